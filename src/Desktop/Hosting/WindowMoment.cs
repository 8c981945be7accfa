using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Engine;
using RootContext = Orvexis.Core.AppContext;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Watches for a window of one class to be fully on screen for <c>settle</c> real seconds: the
/// moment a screenshot of it is taken. A window under the start's splash (which stays up a
/// moment after the home window opens, then fades) is not on screen yet.
/// </summary>
internal sealed class WindowMoment(string windowClass, double settle)
{
    private UiBuilder? ui;
    private double? shownSince;

    public string WindowClass => windowClass;

    public bool Reached { get; private set; }

    public void AfterFrame(World world)
    {
        if (Reached)
        {
            return;
        }

        ui ??= world.FindObjectOfType<RootContext>() is { IsActiveAndEnabled: true } context ? context.Container.TryResolve<UiBuilder>() : null;
        var shown = ui?.FindTopmost(w => !w.IsHidden && string.Equals(w.GetType().Name, windowClass, StringComparison.Ordinal)) is not null
            && world.FindObjectOfType<SplashView>() is null;
        if (!shown)
        {
            shownSince = null;
            return;
        }

        shownSince ??= world.Time.UnscaledTime;
        Reached = world.Time.UnscaledTime - shownSince.Value >= settle;
    }
}
