using Quorvel.Engine.Tweening;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Covers the change with the scene's <see cref="CloudsTransition"/>: the clouds come, and after
/// <see cref="duration"/> seconds of real time the window appears (or is reported gone) and the
/// clouds leave. Without clouds in the scene both fades finish at once.
/// </summary>
public sealed class CloudsFader : UiFader
{
    /// <summary>Seconds of real time under the clouds, from 0.3 to 3.</summary>
    public float duration = 1f;

    private CloudsTransition? clouds;

    public override void FadeIn(Action? onFinished)
    {
        if (clouds is null || clouds.IsDestroyed)
        {
            onFinished?.Invoke();
            return;
        }

        GameObject.SetActive(false);
        clouds.Show();
        Tweens.DelayedCall(World, Seconds, () =>
        {
            GameObject.SetActive(true);
            onFinished?.Invoke();
            clouds.Hide();
        }, realTime: true).SetTarget(this);
    }

    public override void FadeOut(Action? onFinished)
    {
        if (clouds is null || clouds.IsDestroyed)
        {
            onFinished?.Invoke();
            return;
        }

        clouds.Show();
        Tweens.DelayedCall(World, Seconds, () =>
        {
            onFinished?.Invoke();
            clouds.Hide();
        }, realTime: true).SetTarget(this);
    }

    protected override void Awake() => clouds = World.FindObjectOfType<CloudsTransition>(includeInactive: true);

    private float Seconds => Math.Clamp(duration, 0.3f, 3f);
}
