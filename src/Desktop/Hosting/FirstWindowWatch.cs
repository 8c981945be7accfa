using System.Diagnostics;
using System.Globalization;
using Orvexis.Ui;
using Quorvel.Engine;
using RootContext = Orvexis.Core.AppContext;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Logs once how long after the process started the game's first window (the home window) was
/// drawn: "Home window shown 0.43 s after the process started, in frame 9". Looks after every frame until
/// then (or until <see cref="GiveUpSeconds"/> have passed: a set-up without the game's windows),
/// and never again.
/// </summary>
internal sealed class FirstWindowWatch
{
    private readonly DateTime processStart;
    private RootContext? context;
    /// <summary>Seconds after which a run that opened no window stops looking.</summary>
    public const double GiveUpSeconds = 3;

    private bool done;

    public FirstWindowWatch()
    {
        using var process = Process.GetCurrentProcess();
        processStart = process.StartTime;
    }

    /// <summary>Call after a frame was drawn; <paramref name="frames"/> frames have run.</summary>
    public void AfterFrame(World world, int frames)
    {
        if (done)
        {
            return;
        }

        context ??= world.FindObjectOfType<RootContext>();
        if (context is not { IsActiveAndEnabled: true } || context.Container.TryResolve<UiBuilder>() is not { IsAnyWindowsOpened: true } windows)
        {
            done = (DateTime.Now - processStart).TotalSeconds > GiveUpSeconds;
            return;
        }

        done = true;
        var seconds = (DateTime.Now - processStart).TotalSeconds;
        var name = windows.CurrentWindows is [var first, ..] ? first.GetType().Name.Replace("Window", string.Empty, StringComparison.Ordinal) : "A";
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{name} window shown {seconds:0.00} s after the process started, in frame {frames}"));
    }
}
