/*
 * Forwards splash calls to a scene component that Init must find first; until then Show and Remove
 * throw InvalidOperationException.
 */
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Orvexis.Flow;

/// <summary>The splash service: drives the <see cref="SplashView"/> found in the loaded scenes.</summary>
public sealed class Splash : ISplash
{
    [Inject] private readonly World world = null!;

    /// <summary>The view found by <see cref="Init"/>.</summary>
    public SplashView? SplashView { get; private set; }

    public void Init()
    {
        // Inactive objects are searched too, so a splash that starts hidden is still found; with
        // none, this throws and SplashView keeps its value.
        SplashView = world.FindObjectOfType<SplashView>(includeInactive: true)
            ?? throw new InvalidOperationException("No splash view in the loaded scenes");
        SplashView.Init();
    }

    public void Show(Action onComplete, float duration) => View().Show(onComplete, duration);

    /// <summary>
    /// Passes an empty callback, so the view gets a non-null onComplete.
    /// </summary>
    public void Show(float duration) => Show(static () => { }, duration);

    public void Remove(Action onComplete, float duration) => View().Remove(onComplete, duration);

    public void Remove(float duration) => Remove(static () => { }, duration);

    private SplashView View() => SplashView ?? throw new InvalidOperationException("The splash is not initialised: call Init first");
}
