using Quorvel.Engine.Objects;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Animates a window in and out; each call runs <c>onFinished</c> (when given) once its animation
/// has ended. A fade started while another is still running takes over from where the window is:
/// the earlier fade ends there, and its <c>onFinished</c> runs at once.
/// </summary>
public abstract class UiFader : Component
{
    private Action? running;
    private int fades;

    public abstract void FadeIn(Action? onFinished);

    public abstract void FadeOut(Action? onFinished);

    /// <summary>
    /// For a fade that takes time, once the tweens of the fade before it are stopped: ends that
    /// fade (its <c>onFinished</c> runs now) and returns what this fade runs when its animation
    /// ends, which does nothing once a later fade has taken over.
    /// </summary>
    protected Action BeginFade(Action? onFinished)
    {
        var replaced = running;
        var fade = ++fades;
        running = onFinished;
        replaced?.Invoke();
        return () =>
        {
            if (fade != fades)
            {
                return;
            }

            running = null;
            onFinished?.Invoke();
        };
    }
}
