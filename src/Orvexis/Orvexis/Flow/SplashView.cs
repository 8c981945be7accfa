using Quorvel.Engine.Objects;

namespace Orvexis.Flow;

/// <summary>The scene component that draws the splash screen.</summary>
public abstract class SplashView : Component
{
    public abstract void Init();

    public abstract void Show(Action onComplete, float duration);

    public abstract void Remove(Action onComplete, float duration);
}
