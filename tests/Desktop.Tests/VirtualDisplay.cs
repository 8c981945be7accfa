using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brawlory.Desktop.Tests;

/// <summary>
/// A virtual X server of the test's own. Xvfb claims a free display number itself (it takes the
/// number's lock file, or moves on to the next) and writes the number once it accepts
/// connections (<c>-displayfd</c>), so runs started at the same moment never share a display and
/// none is handed one that is not ready. Disposing stops the server the polite way, so it
/// removes its lock file and socket.
/// </summary>
internal sealed class VirtualDisplay : IAsyncDisposable
{
    private static readonly TimeSpan StartGuard = TimeSpan.FromMinutes(1);

    private readonly Process server;
    private readonly StringBuilder log = new();

    private VirtualDisplay(Process server)
    {
        this.server = server;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>What the server wrote on its standard error so far.</summary>
    public string Log
    {
        get
        {
            lock (log)
            {
                return log.ToString();
            }
        }
    }

    /// <summary>Starts Xvfb with one 1280x720x24 screen and waits until it takes connections.</summary>
    public static async Task<VirtualDisplay> StartAsync()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // File descriptor 1 is the standard output we read: the server writes its display number there.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var display = new VirtualDisplay(server);
        server.ErrorDataReceived += (_, e) => display.Append(e.Data);
        server.BeginErrorReadLine();
        string? number;
        try
        {
            using var guard = new CancellationTokenSource(StartGuard);
            number = await server.StandardOutput.ReadLineAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            number = null;
        }

        if (number is null || !int.TryParse(number.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            await display.DisposeAsync();
            throw new InvalidOperationException($"Xvfb gave no display number within {StartGuard}:\n{display.Log}");
        }

        display.Name = ":" + number.Trim();
        return display;
    }

    /// <summary>Stops the server the polite way and waits until it has gone; nothing once it has.</summary>
    public async Task StopAsync()
    {
        if (server.HasExited)
        {
            return;
        }

        using (var terminate = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await terminate.WaitForExitAsync();
        }

        try
        {
            await server.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        server.Dispose();
    }

    public override string ToString() => $"Xvfb on {Name}\n--- Xvfb stderr\n{Log}";

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (log)
        {
            log.AppendLine(line);
        }
    }
}
