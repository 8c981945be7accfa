using Quorvel.Engine.Timing;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The super attack's effect, played a fixed delay (of real time) after each super attack. Its
/// owner cancels the pending play when it goes away.
/// </summary>
public sealed class PlayerSuperAttackEffect
{
    private readonly ActivatableEffect effect;
    private readonly float delay;
    private TimerHandle? pending;

    public PlayerSuperAttackEffect(ActivatableEffect effect, float delay)
    {
        this.effect = effect;
        this.delay = delay;
    }

    public ActivatableEffect Effect => effect;

    public float Delay => delay;

    /// <summary>Plays the effect after <see cref="Delay"/>; the new timer replaces the stored handle.</summary>
    public void PlayEffect()
    {
        pending = effect.World.Timers.Start(delay, realTime: true, () =>
        {
            pending = null;
            if (!effect.IsDestroyed)
            {
                effect.PlayEffect();
            }
        });
    }

    /// <summary>Cancels the pending play, if any.</summary>
    public void Cancel()
    {
        pending?.Cancel();
        pending = null;
    }
}
