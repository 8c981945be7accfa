/*
 * Runs the benchmarks the arguments select; critical validation errors make the exit code 1.
 */
using BenchmarkDotNet.Running;

namespace Brawlory.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return summaries.Any(s => s.HasCriticalValidationErrors) ? 1 : 0;
    }
}
