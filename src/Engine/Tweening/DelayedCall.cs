namespace Quorvel.Engine.Tweening;

/// <summary>A tween that changes nothing: it runs its callback when its time is up.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds)
        : base(seconds)
    {
        Ease = Ease.Linear;
    }

    private protected override void Setup()
    {
    }

    private protected override void Apply(float position, int loop)
    {
    }
}
