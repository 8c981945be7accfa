namespace Orvexis.Sounds;

/// <summary>The settings of a fresh install.</summary>
public sealed class SoundsAvailabilitySettings
{
    public bool musicEnabled = true;

    public bool soundEnabled = true;

    public bool vibrationEnabled = true;
}
