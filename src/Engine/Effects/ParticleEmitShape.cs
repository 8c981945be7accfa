namespace Quorvel.Engine.Effects;

/// <summary>The directions new particles fly in, in the effect object's space.</summary>
public enum ParticleEmitShape
{
    /// <summary>Any direction.</summary>
    Sphere,

    /// <summary>Any direction with an upward part (+Y).</summary>
    Hemisphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the forward axis (+Z).</summary>
    Cone,

    /// <summary>Outwards in the horizontal plane, from a circle of <see cref="ParticleSystem.Radius"/>.</summary>
    Ring,
}
