namespace Quorvel.Brawlory.Settings;

/// <summary>How one kind of fighter walks; the values come from <see cref="MovementData"/>, these are the initial values.</summary>
public sealed class MovementSettingsData
{
    /// <summary>Physics layer (0..31) of the arena floor; the ground ray uses the mask 1 &lt;&lt; (groundLayer &amp; 31).</summary>
    public int groundLayer = 7;

    /// <summary>Length of the ground ray, in world units.</summary>
    public float maxDistanceToGround = 25f;

    /// <summary>World units per second at full deflection.</summary>
    public float movementSpeed = 6f;

    /// <summary>Largest change of horizontal velocity per second.</summary>
    public float maxAcceleration = 30f;

    /// <summary>Turning rate factor, degrees per second.</summary>
    public float rotationSpeed = 160f;
}
