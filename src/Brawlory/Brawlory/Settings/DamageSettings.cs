namespace Quorvel.Brawlory.Settings;

/// <summary>
/// The shove of a blow (horizontal and vertical punch forces) and the shove a thrower gives the
/// fighter it throws. The forces are accelerations applied for one physics step.
/// </summary>
public sealed class DamageSettings
{
    public float punchForwardForce;

    public float punchUpForce;

    public float throwForwardForce;

    public float throwUpForce;

    public DamageSettings()
    {
    }

    /// <summary>A blow with these punch forces and no throw forces.</summary>
    public DamageSettings(float punchForwardForce, float punchUpForce)
    {
        this.punchForwardForce = punchForwardForce;
        this.punchUpForce = punchUpForce;
    }
}
