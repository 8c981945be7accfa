/*
 * Runs the save writer as a child process, kills it, and then reads the file it left behind
 * through LocalSaveWorker and SavePacker in the test process. The level verified in one round is
 * carried into the next, where the new child has to announce it on its first output line. The
 * rounds therefore depend on each other and on the one data folder they share, which Dispose
 * deletes.
 */
using System.Diagnostics;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Saves;

/// <summary>
/// A program that saves every frame, killed at random moments while a second one started on the
/// same folder is refused: each restart finds the last complete save.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Rounds = 12;
    private readonly string dataPath = SaveTestHost.NewDataPath();

    [Fact]
    public async Task A_writer_killed_at_random_moments_always_leaves_a_complete_save_that_the_next_run_loads_and_a_second_writer_is_refused()
    {
        // The fixed seed repeats the same delays on each run, though where a kill lands still
        // depends on process timing.
        var random = new Random(20240501);
        var memory = new MemoryLogSink();
        var packer = new SavePacker(TestKeys.Settings, new Log(memory));
        var saveFile = Path.Combine(dataPath, LocalSaveWorker.FileName);
        var verified = 0;

        for (var round = 0; round < Rounds; round++)
        {
            using var child = StartWriter();
            // In round 0 this is "start 0"; later it is the level read from the file after the
            // previous kill.
            Assert.Equal($"start {verified}", await ReadLineAsync(child));
            Assert.Equal("ready", await ReadLineAsync(child));
            using (var second = StartWriter())
            {
                await second.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.Equal(4, second.ExitCode);
                Assert.Equal(string.Empty, await second.StandardOutput.ReadToEndAsync());
            }

            // The refused writer must not have brought down the first one, or there would be
            // nothing left to kill.
            Assert.False(child.HasExited);
            await Task.Delay(random.Next(0, 120));

            using (var byId = Process.GetProcessById(child.Id))
            {
                byId.Kill();
            }

            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

            var bytes = await new LocalSaveWorker(saveFile, new Log(memory), packer.IsReadable).Read(null);
            Assert.NotNull(bytes);
            var document = packer.Unpack(bytes)!;
            var level = (int)document["KillProgress"]!["Level"]!;
            // Strictly greater: each child must complete at least one new save before it is
            // killed, even when the delay is 0 ms.
            Assert.True(level > verified, $"round {round}: level {level} after {verified}");
            Assert.Equal(2000, ((Newtonsoft.Json.Linq.JArray)document["KillProgress"]!["Payload"]!).Count);
            verified = level;
        }

        Assert.Empty(memory.OfLevel(LogLevel.Warning));
    }

    public void Dispose() => SaveTestHost.DeleteData(dataPath);

    private static async Task<string?> ReadLineAsync(Process child) =>
        await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));

    private Process StartWriter()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Orvexis.Tests.SaveWriter.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { program, dataPath, Convert.ToBase64String(TestKeys.Settings.KeyData!), Convert.ToBase64String(TestKeys.Settings.Sgs!) })
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
    }
}
