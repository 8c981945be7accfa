/*
 * Builds a fighter model's three particle effects as child objects of a given transform. Each
 * public method has Create make the object with its particle system and the linked
 * ActivatableEffect, then sets the look and returns the effect; none of them starts it. The
 * knock-down stars emit steadily, while the dust and the sparks come in a single burst.
 */
using System.Numerics;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>The particle effects a fighter model carries, built from small primitives.</summary>
public static class FighterEffects
{
    public const string ReceivedDamageName = "ReceivedDamageEffect";
    public const string FallToGroundName = "FallToGroundEffect";
    public const string PunchName = "PunchEffect";

    /// <summary>Dizzy stars circling over the head while a fighter lies knocked down (loops until stopped).</summary>
    public static ActivatableEffect ReceivedDamage(Transform parent, Vector3 localPosition)
    {
        var system = Create(parent, ReceivedDamageName, localPosition, out var effect);
        system.Looping = true;
        system.Duration = 0.5f;
        // At most about 14 x 0.8 = 11 stars are alive at once, just under the limit of 12; a
        // higher rate or longer life needs a higher limit.
        system.EmissionRate = 14f;
        system.MaxParticles = 12;
        system.Shape = ParticleEmitShape.Ring;
        system.Radius = 0.35f;
        system.StartSpeed = new FloatRange(0.2f, 0.5f);
        system.StartLifetime = new FloatRange(0.5f, 0.8f);
        system.StartSize = new FloatRange(0.1f, 0.16f);
        system.StartColor = new Color(1f, 0.92f, 0.25f);
        // The zero alpha lets a star fade out instead of vanishing at the end of its life.
        system.EndColor = new Color(1f, 1f, 0.8f, 0f);
        return effect;
    }

    /// <summary>A ring of dust where a knocked-down fighter hits the floor.</summary>
    public static ActivatableEffect FallToGround(Transform parent, Vector3 localPosition)
    {
        var system = Create(parent, FallToGroundName, localPosition, out var effect);
        system.Duration = 0.3f;
        // The burst at time 0 fills MaxParticles exactly, so raise both together.
        system.Bursts.Add(new ParticleBurst(0f, 16));
        system.MaxParticles = 16;
        system.Shape = ParticleEmitShape.Ring;
        system.Radius = 0.4f;
        system.StartSpeed = new FloatRange(1.5f, 2.5f);
        system.StartLifetime = new FloatRange(0.4f, 0.7f);
        system.StartSize = new FloatRange(0.15f, 0.3f);
        // Drag slows the dust after its quick start, so the ring spreads and then hangs while it
        // grows and fades.
        system.Drag = 3f;
        system.EndSizeFactor = 1.6f;
        system.StartColor = new Color(0.85f, 0.8f, 0.7f, 0.9f);
        system.EndColor = new Color(0.85f, 0.8f, 0.7f, 0f);
        return effect;
    }

    /// <summary>A spray of sparks at the point a blow lands, along its forward axis.</summary>
    public static ActivatableEffect Punch(Transform parent, Vector3 localPosition)
    {
        var system = Create(parent, PunchName, localPosition, out var effect);
        system.Duration = 0.2f;
        system.Bursts.Add(new ParticleBurst(0f, 14));
        system.MaxParticles = 14;
        system.Shape = ParticleEmitShape.Cone;
        system.ConeAngle = 40f;
        system.StartSpeed = new FloatRange(3f, 6f);
        system.StartLifetime = new FloatRange(0.2f, 0.4f);
        system.StartSize = new FloatRange(0.08f, 0.16f);
        // Pulls the sparks down, bending the spray into short arcs.
        system.Gravity = new Vector3(0f, -6f, 0f);
        system.StartColor = new Color(1f, 0.75f, 0.2f);
        system.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        system.Primitive = Engine.Rendering.PrimitiveShape.Box;
        return effect;
    }

    /// <summary>
    /// The new object joins the parent's world. Its position is set after parenting, so it is
    /// relative to the parent. The caller sets up the returned system and hands out the effect.
    /// </summary>
    private static ParticleSystem Create(Transform parent, string name, Vector3 localPosition, out ActivatableEffect effect)
    {
        var go = new GameObject(parent.GameObject.World, name, active: true, parent);
        go.Transform.LocalPosition = localPosition;
        var system = go.AddComponent<ParticleSystem>();
        effect = go.AddComponent<ActivatableEffect>();
        effect.particleSystem = system;
        return system;
    }
}
