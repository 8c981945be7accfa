using BenchmarkDotNet.Running;

namespace Brawlory.Benchmarks;

internal static class Program
{
    /// <summary>Runs the benchmarks picked on the command line (for example --filter "*Physics*").</summary>
    private static int Main(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
