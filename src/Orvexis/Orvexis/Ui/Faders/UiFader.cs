using Quorvel.Engine.Objects;

namespace Orvexis.Ui.Faders;

/// <summary>Animates a window in and out; each call runs <c>onFinished</c> (when given) once its animation has ended.</summary>
public abstract class UiFader : Component
{
    public abstract void FadeIn(Action? onFinished);

    public abstract void FadeOut(Action? onFinished);
}
