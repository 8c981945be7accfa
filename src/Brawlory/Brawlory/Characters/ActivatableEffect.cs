using Quorvel.Engine.Effects;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>A particle effect that is played and stopped as a whole.</summary>
public class ActivatableEffect : Component
{
    /// <summary>The effect's particles; the system on the same object unless set.</summary>
    public ParticleSystem? particleSystem;

    public virtual void PlayEffect()
    {
        particleSystem ??= GetComponent<ParticleSystem>();
        particleSystem?.Play();
    }

    /// <summary>Stops emitting and clears every particle.</summary>
    public virtual void Stop()
    {
        particleSystem ??= GetComponent<ParticleSystem>();
        particleSystem?.Stop(clear: true);
    }

    protected override void Awake() => particleSystem ??= GetComponent<ParticleSystem>();
}
