using System.Diagnostics;

namespace Brawlory.Desktop.Tests;

/// <summary>Runs the built Brawlory.Desktop program (copied next to the tests by the project reference) in a process of its own.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    public static string ProgramPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Brawlory.Desktop.dll");
            Assert.True(File.Exists(path), $"The built program is missing at {path}; build the solution first");
            return path;
        }
    }

    /// <summary>The dotnet host running these tests, so the program runs on the same runtime.</summary>
    public static string DotnetHost
    {
        get
        {
            var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            {
                return fromCli;
            }

            var current = Environment.ProcessPath;
            return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
        }
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/>, its environment changed by <paramref name="environment"/>
    /// when given, through <paramref name="wrapper"/> (a command and its arguments before ours) when given.
    /// </summary>
    public static async Task<ProcessResult> RunAsync(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var start = new ProcessStartInfo
        {
            FileName = wrapper is null ? DotnetHost : wrapper[0],
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var part in wrapper?.Skip(1) ?? [])
        {
            start.ArgumentList.Add(part);
        }

        if (wrapper is not null)
        {
            start.ArgumentList.Add(DotnetHost);
        }

        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["NO_COLOR"] = "1";
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var guard = new CancellationTokenSource(HangGuard);
        try
        {
            await process.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {HangGuard}: {string.Join(' ', start.ArgumentList)}");
        }

        return new ProcessResult(process.ExitCode, await output, await error);
    }

    /// <summary>The full path of <paramref name="command"/> on PATH, or null.</summary>
    public static string? FindOnPath(string command)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, command);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
