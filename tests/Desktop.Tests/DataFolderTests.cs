using System.Diagnostics;
using Brawlory.Desktop.Hosting;

namespace Brawlory.Desktop.Tests;

/// <summary>The data folder as players meet it: shared by two runs, killed under a run, read-only, with files the run may not read.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1ED);
        }

        folder.Dispose();
    }

    [Fact]
    public async Task A_second_run_and_save_pack_are_refused_while_a_game_runs_and_a_killed_game_leaves_no_lock()
    {
        using var first = StartGame();
        try
        {
            await WaitForLine(first, "TryUnblockSavesCommand");

            var second = await DesktopProcess.RunAsync(["--headless", "--frames", "5", "--seed", "4242", "--data-dir", folder.Path]);
            File.WriteAllText(folder.File("in.json"), "{ \"header\": { \"serializationVersion\": 8 } }");
            var pack = await DesktopProcess.RunAsync(["save", "pack", folder.File("in.json"), "--data-dir", folder.Path]);

            foreach (var refused in new[] { second, pack })
            {
                Assert.True(refused.ExitCode == ExitCodes.DataFolderInUse, refused.ToString());
                Assert.Contains("is in use by another Brawlory", refused.Error, StringComparison.Ordinal);
            }

            Assert.False(first.HasExited);
        }
        finally
        {
            // Killed in any case: a failed check must not leave a game running its hundred million frames.
            if (!first.HasExited)
            {
                first.Kill();
            }

            await first.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
        }

        Assert.DoesNotContain("seed 4242", File.ReadAllText(folder.File(DataFolder.LogFileName)), StringComparison.Ordinal);

        var next = await DesktopProcess.RunAsync(["--headless", "--frames", "5", "--data-dir", folder.Path]);
        Assert.True(next.ExitCode == ExitCodes.Success, next.ToString());
    }

    [Fact]
    public async Task A_read_only_data_folder_still_lets_a_headless_run_start_with_a_warning()
    {
        if (ReadOnlyWrapper() is not { } wrapper)
        {
            return;
        }

        var first = await DesktopProcess.RunAsync(["--headless", "--frames", "5", "--data-dir", folder.Path]);
        Assert.True(first.ExitCode == ExitCodes.Success, first.ToString());
        var before = Listing();

        var result = await DesktopProcess.RunAsync(["--headless", "--frames", "120", "--data-dir", folder.Path], wrapper: wrapper);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Single(result.OutputLines);
        Assert.Contains("can't be written", result.Error, StringComparison.Ordinal);
        Assert.Contains("nothing of this run will be kept", result.Error, StringComparison.Ordinal);
        Assert.Equal(before, Listing());
    }

    [Fact]
    public async Task A_preferences_file_the_run_may_not_read_is_kept_aside_and_the_run_starts()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Root reads every file: the run then goes as the unprivileged user, in a folder it may write.
        IReadOnlyList<string>? wrapper = null;
        if (Environment.UserName == "root")
        {
            if (DesktopProcess.FindOnPath("setpriv") is not { } setpriv)
            {
                return;
            }

            wrapper = [setpriv, "--reuid=65534", "--regid=65534", "--clear-groups"];
            File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1FF);

            // A checkout in a folder only root may enter can't be run as another user.
            using var probe = Process.Start(new ProcessStartInfo(setpriv) { ArgumentList = { "--reuid=65534", "--regid=65534", "--clear-groups", "test", "-r", DesktopProcess.ProgramPath } });
            probe!.WaitForExit();
            if (probe.ExitCode != 0)
            {
                return;
            }
        }

        File.WriteAllText(folder.File("prefs.json"), "{ \"local:music\": \"False\" }");
        File.SetUnixFileMode(folder.File("prefs.json"), UnixFileMode.None);

        var result = await DesktopProcess.RunAsync(
            ["--headless", "--frames", "30", "--data-dir", folder.Path],
            env =>
            {
                env["HOME"] = Path.GetTempPath();
                env["DOTNET_CLI_HOME"] = Path.GetTempPath();
            },
            wrapper);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains("\"prefs.json\" can't be read", result.Error, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.File("prefs.json.corrupt")));
        Assert.StartsWith("{", File.ReadAllText(folder.File("prefs.json")), StringComparison.Ordinal);
    }

    /// <summary>Runs the program with the data folder mounted read-only for it alone (as root), or made read-only (as anyone else); null where neither works.</summary>
    private IReadOnlyList<string>? ReadOnlyWrapper()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return ["env"];
        }

        if (DesktopProcess.FindOnPath("unshare") is not { } unshare)
        {
            return null;
        }

        // A mount of its own, gone when the program ends.
        IReadOnlyList<string> wrapper = [unshare, "--mount", "sh", "-c", "mount --bind \"$0\" \"$0\" && mount -o remount,bind,ro \"$0\" && exec \"$@\"", folder.Path];
        using var probe = Process.Start(new ProcessStartInfo(unshare) { ArgumentList = { "--mount", "true" }, RedirectStandardError = true });
        probe!.WaitForExit();
        return probe.ExitCode == 0 ? wrapper : null;
    }

    private string Listing() => string.Join("\n", Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    private Process StartGame()
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { DesktopProcess.ProgramPath, "--headless", "--frames", "100000000", "--data-dir", folder.Path })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["NO_COLOR"] = "1";
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    private static async Task WaitForLine(Process process, string text)
    {
        // As long as the program's own hang guard: a start on a loaded machine can take a while.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        while (await process.StandardError.ReadLineAsync(guard.Token) is { } line)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                // Keep the pipe drained, so the game never blocks on a full one.
                _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return;
            }
        }

        Assert.Fail($"the game ended before it said \"{text}\"");
    }
}
