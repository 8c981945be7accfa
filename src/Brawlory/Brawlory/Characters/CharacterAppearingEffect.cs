using Quorvel.Engine.Effects;

namespace Quorvel.Brawlory.Characters;

/// <summary>An entrance effect with several variants: each play shows one of them, chosen uniformly.</summary>
public sealed class CharacterAppearingEffect : ActivatableEffect
{
    public ParticleSystem[] particleSystems = [];

    public override void PlayEffect()
    {
        if (particleSystems.Length == 0)
        {
            return;
        }

        var chosen = particleSystems[World.Random.Next(particleSystems.Length)];
        chosen.GameObject.SetActive(true);
        chosen.Play();
    }

    public override void Stop()
    {
        foreach (var system in particleSystems)
        {
            system.Stop(clear: true);
        }
    }
}
