/*
 * Drives one reader through a seeded stream of mutated files, timing each read and counting its
 * allocations. Files that made the reader throw or pass a limit are kept on disk with the reason,
 * and the totals go back in a FuzzReport.
 */
using System.Diagnostics;

namespace Brawlory.Fuzz;

/// <summary>The cases of one reader, on one thread, with the worst of each limit.</summary>
internal sealed class FuzzRun(IFuzzTarget target, int seed, string outFolder)
{
    private const int WarmUp = 200;
    /// <summary>
    /// These two match the limits Program judges by; if they drift apart, a run can fail with no
    /// input kept.
    /// </summary>
    private const long SlowTicksToKeep = TimeSpan.TicksPerSecond;
    private const long AllocationToKeep = 64L * 1024 * 1024;

    public async Task<FuzzReport> RunAsync(long cases)
    {
        var mutator = new Mutator(seed);
        // Unmeasured reads first, so that first-use costs such as JIT compilation stay out of the
        // maxima. They draw from the same mutator, so changing WarmUp changes the measured cases
        // too.
        for (var i = 0; i < WarmUp; i++)
        {
            var seedIndex = i % target.Seeds.Count;
            await target.Read(target.ToFile(mutator.Mutate(target.Seeds[seedIndex], target.Hotspots(seedIndex)), seedIndex));
        }

        var report = new FuzzReport(target.Name);
        var total = Stopwatch.StartNew();
        for (var i = 0L; i < cases; i++)
        {
            var seedIndex = (int)(i % target.Seeds.Count);
            var file = target.ToFile(mutator.Mutate(target.Seeds[seedIndex], target.Hotspots(seedIndex)), seedIndex);
            // This counter belongs to the current thread, so the difference covers the read as
            // long as it completes on the thread that began it.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            bool taken;
            try
            {
                taken = await target.Read(file);
            }
            catch (Exception e)
            {
                report.Escapes++;
                Keep(file, $"escape-{report.Escapes}", e.ToString());
                // Skips Record, so an escaped case adds nothing to the times or allocations.
                continue;
            }

            var elapsed = Stopwatch.GetElapsedTime(start);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            report.Record(taken, elapsed.TotalSeconds, allocated);
            if (elapsed.Ticks > SlowTicksToKeep || allocated > AllocationToKeep)
            {
                Keep(file, $"limit-{i}", $"{elapsed.TotalMilliseconds} ms, {allocated} bytes");
            }
        }

        report.WallSeconds = total.Elapsed.TotalSeconds;
        return report;
    }

    private void Keep(byte[] file, string name, string why)
    {
        var folder = Path.Combine(outFolder, target.Name);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".bin"), file);
        File.WriteAllText(Path.Combine(folder, name + ".txt"), why);
    }
}
