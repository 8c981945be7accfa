using System.Diagnostics;
using System.Globalization;

namespace Brawlory.Desktop.Tests;

/// <summary>
/// The program running in a window on a virtual display, driven from outside as a person would:
/// its log lines are read as they come, keys are pressed through the X server (xdotool), and it
/// is asked to stop with SIGTERM, which ends the run in order (and writes its screenshot).
/// </summary>
internal sealed class WindowSession : IAsyncDisposable
{
    /// <summary>How long a key is held: several frames even on a loaded machine, so the game's poll sees it go down.</summary>
    private const int KeyHoldMilliseconds = 250;

    private readonly Process process;
    private readonly VirtualDisplay display;
    private readonly List<string> lines = [];
    private readonly Task<string> output;
    private readonly Task errorDone;

    private WindowSession(Process process, VirtualDisplay display)
    {
        this.process = process;
        this.display = display;
        output = process.StandardOutput.ReadToEndAsync();
        errorDone = Task.Run(ReadErrorAsync);
    }

    /// <summary>Standard error so far (the log).</summary>
    public string Error
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    public static async Task<WindowSession> StartAsync(IEnumerable<string> arguments)
    {
        var display = await VirtualDisplay.StartAsync();
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["NO_COLOR"] = "1";
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start");
        return new WindowSession(process, display);
    }

    /// <summary>Waits until a log line after the first <paramref name="after"/> lines contains <paramref name="text"/>; the line's index, or -1 when the time ran out or the program ended.</summary>
    public async Task<int> WaitForLineAsync(string text, TimeSpan timeout, int after = 0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            lock (lines)
            {
                for (var i = after; i < lines.Count; i++)
                {
                    if (lines[i].Contains(text, StringComparison.Ordinal))
                    {
                        return i;
                    }
                }
            }

            if (process.HasExited && errorDone.IsCompleted)
            {
                return -1;
            }

            await Task.Delay(50);
        }

        return -1;
    }

    /// <summary>The number of log lines so far.</summary>
    public int LineCount
    {
        get
        {
            lock (lines)
            {
                return lines.Count;
            }
        }
    }

    /// <summary>Holds <paramref name="key"/> (an X key name: Return, F1) for a moment, with the pointer over the window.</summary>
    public async Task PressAsync(string key)
    {
        await XdotoolAsync("mousemove", "640", "360", "keydown", key);
        await Task.Delay(KeyHoldMilliseconds);
        await XdotoolAsync("keyup", key);
    }

    /// <summary>
    /// Clicks the primary mouse button at (<paramref name="x"/>, <paramref name="y"/>) of the
    /// window, as xdotool clicks: press and release at once, within one frame of the game.
    /// </summary>
    public async Task ClickAsync(int x, int y)
    {
        var window = await WindowIdAsync();
        await XdotoolAsync("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    /// <summary>Types <paramref name="text"/>, key by key, each pressed and released at once, with the pointer over the window.</summary>
    public async Task TypeAsync(string text) => await XdotoolAsync("mousemove", "--window", await WindowIdAsync(), "640", "360", "type", "--delay", "40", text);

    /// <summary>Presses and releases <paramref name="key"/> (an X key name) at once, within one frame of the game, with the pointer over the window.</summary>
    public async Task TapAsync(string key) => await XdotoolAsync("mousemove", "--window", await WindowIdAsync(), "640", "360", "key", key);

    /// <summary>Destroys the program's window from outside, as a window manager killing it would (XDestroyWindow).</summary>
    public async Task DestroyWindowAsync() => await XdotoolAsync("windowclose", await WindowIdAsync());

    /// <summary>Cuts the program off the X server (XKillClient on its window, as xkill does): its connection dies under it.</summary>
    public async Task KillConnectionAsync() => await XdotoolAsync("windowkill", await WindowIdAsync());

    /// <summary>Stops the X server under the running program, as a session ending or a crashed server does.</summary>
    public async Task StopDisplayAsync() => await display.StopAsync();

    /// <summary>Waits for the program to end by itself (nothing is sent to it); null when it still runs after <paramref name="timeout"/>.</summary>
    public async Task<ProcessResult?> EndedAsync(TimeSpan timeout)
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(timeout);
        }
        catch (TimeoutException)
        {
            return null;
        }

        await errorDone;
        return new ProcessResult(process.ExitCode, await output, Error);
    }

    /// <summary>Asks the program to stop (SIGTERM) and waits for it to end.</summary>
    public async Task<ProcessResult> StopAsync()
    {
        if (!process.HasExited)
        {
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]);
            await kill.WaitForExitAsync();
        }

        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
        await errorDone;
        return new ProcessResult(process.ExitCode, await output, Error);
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        process.Dispose();
        await display.DisposeAsync();
    }

    public override string ToString() => $"{Error}\n{display}";

    private async Task ReadErrorAsync()
    {
        while (await process.StandardError.ReadLineAsync() is { } line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }
    }

    /// <summary>The X id of the program's window (the one carrying its process id).</summary>
    private async Task<string> WindowIdAsync()
    {
        var found = await XdotoolAsync("search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture));
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    private async Task<string> XdotoolAsync(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display.Name;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var standardOutput = tool.StandardOutput.ReadToEndAsync();
        var error = await tool.StandardError.ReadToEndAsync();
        await tool.WaitForExitAsync();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {error}");
        return await standardOutput;
    }
}
