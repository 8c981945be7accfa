using System.Diagnostics;
using System.Globalization;
using Orvexis.Saves;

namespace Brawlory.Fuzz;

/// <summary>
/// Feeds mutated inputs to the readers of the four data files and checks three limits on every
/// case: nothing escapes the reader, no case takes over a second, none allocates over 64 MB.
/// Usage: Brawlory.Fuzz [--cases N] [--seed S] [--out DIR]; N (default 1,000,000) is split over
/// the readers, which run side by side, one thread each. Exit code 0 when every limit held; the
/// inputs that broke one are written to DIR (default "fuzz-failures").
/// </summary>
internal static class Program
{
    private const double MaxSeconds = 1.0;
    private const long MaxBytes = 64L * 1024 * 1024;

    private static async Task<int> Main(string[] args)
    {
        var cases = 1_000_000L;
        var seed = 20240501;
        var outFolder = "fuzz-failures";
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--cases":
                    cases = long.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--out":
                    outFolder = args[i + 1];
                    break;
                default:
                    await Console.Error.WriteLineAsync("usage: Brawlory.Fuzz [--cases N] [--seed S] [--out DIR]");
                    return 2;
            }
        }

        Serialization.UseSource(() => new SerializationVersion());
        IFuzzTarget[] targets = [new SaveTarget(), new CacheTarget(), new PreferencesTarget(), new RemoteStateTarget()];
        var clock = Stopwatch.StartNew();
        var runs = targets.Select((target, index) => Task.Factory.StartNew(
            () => new FuzzRun(target, seed + index, outFolder).RunAsync(cases / targets.Length),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default).Unwrap()).ToArray();
        var reports = await Task.WhenAll(runs);

        Console.WriteLine($"{"reader",-20} {"cases",9} {"taken",9} {"escapes",8} {"max ms",8} {"max MB",8} {"mean us",8}");
        foreach (var report in reports)
        {
            Console.WriteLine(report.ToString());
        }

        var passed = reports.All(r => r.Escapes == 0 && r.MaxSeconds <= MaxSeconds && r.MaxAllocated <= MaxBytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{reports.Sum(r => r.Cases)} cases in {clock.Elapsed.TotalSeconds:F1} s; limits (no escape, <= {MaxSeconds:F0} s, <= {MaxBytes / (1024 * 1024)} MB a case): {(passed ? "held" : "BROKEN")}"));
        return passed ? 0 : 1;
    }
}
