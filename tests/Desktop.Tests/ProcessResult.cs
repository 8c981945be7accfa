/*
 * Carries a finished run's exit code and captured streams; trimming the output lines also removes
 * Windows carriage returns.
 */
namespace Brawlory.Desktop.Tests;

internal sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
