using Orvexis.Ui;
using Quorvel.Engine;
using RootContext = Orvexis.Core.AppContext;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Watches for a window of one class to be fully on screen for a while (<see cref="SettleSeconds"/>
/// unless the option says "NAME:SECONDS"): the moment a screenshot of it is taken.
/// </summary>
internal sealed class WindowMoment
{
    /// <summary>Real seconds the window must have been shown (faded in and settled) by default.</summary>
    public const double SettleSeconds = 0.5;

    private readonly string windowClass;
    private readonly double settle;

    public WindowMoment(string option)
    {
        var colon = option.IndexOf(':', StringComparison.Ordinal);
        windowClass = colon < 0 ? option : option[..colon];
        settle = colon >= 0 && double.TryParse(option[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
            ? seconds
            : SettleSeconds;
    }

    private UiBuilder? ui;
    private double? shownSince;

    public bool Reached { get; private set; }

    public void AfterFrame(World world)
    {
        if (Reached)
        {
            return;
        }

        ui ??= world.FindObjectOfType<RootContext>() is { IsActiveAndEnabled: true } context ? context.Container.TryResolve<UiBuilder>() : null;
        var shown = ui?.FindTopmost(w => !w.IsHidden && string.Equals(w.GetType().Name, windowClass, StringComparison.Ordinal)) is not null;
        if (!shown)
        {
            shownSince = null;
            return;
        }

        shownSince ??= world.Time.UnscaledTime;
        Reached = world.Time.UnscaledTime - shownSince.Value >= settle;
    }
}
