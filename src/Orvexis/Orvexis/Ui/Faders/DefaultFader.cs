namespace Orvexis.Ui.Faders;

/// <summary>No animation: both fades finish at once.</summary>
public sealed class DefaultFader : UiFader
{
    public override void FadeIn(Action? onFinished) => onFinished?.Invoke();

    public override void FadeOut(Action? onFinished) => onFinished?.Invoke();
}
