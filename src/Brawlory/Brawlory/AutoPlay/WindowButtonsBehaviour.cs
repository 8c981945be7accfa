using Orvexis.Ui;
using Quorvel.Engine.Input;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// Answers the windows that wait for the player (home, results, pause) the way a keyboard
/// player does: it reads the topmost window that has keys and a focused button, takes a moment
/// to look at it (0.6 to 1.2 s, by the seed), then presses Enter on the focused button, which is
/// the window's way on (play, next, try again, resume). Windows without a focused button (the
/// fight's) are left to the behaviours after it.
/// </summary>
public sealed class WindowButtonsBehaviour : IAutoPlayBehaviour
{
    public const double LookSeconds = 0.6;
    public const double LookSpread = 0.6;

    /// <summary>When a press did not close the window (it was not ready yet), the next try comes this much later.</summary>
    public const double RetrySeconds = 1.0;

    private UiBuilder? ui;
    private Window? seen;
    private double pressAt;

    public bool Act(AutoPlayContext context)
    {
        ui ??= context.Resolve<UiBuilder>();
        var top = ui?.FindTopmost(static w => !w.IsHidden && w.GetComponent<WindowNavigation>() is { IsActiveAndEnabled: true });
        if (top is null || top.GetComponent<WindowNavigation>() is not { Focused: not null })
        {
            seen = null;
            return false;
        }

        if (!ReferenceEquals(top, seen))
        {
            seen = top;
            pressAt = context.Now + LookSeconds + (context.Random.NextDouble() * LookSpread);
        }

        if (context.Now >= pressAt && context.Input.Press(Key.Enter))
        {
            pressAt = context.Now + RetrySeconds;
        }

        return true;
    }
}
