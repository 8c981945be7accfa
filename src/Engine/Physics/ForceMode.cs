namespace Quorvel.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity at its next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>An acceleration acting for one step, whatever the mass: the velocity changes by acceleration × step.</summary>
    Acceleration,

    /// <summary>An impulse: the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>A velocity change, whatever the mass.</summary>
    VelocityChange,
}
