namespace Orvexis.Sounds;

/// <summary>Switches the vibration setting.</summary>
public sealed class VibroSettingsToggle : SettingsToggle
{
    public override SettingsType Type => SettingsType.Vibration;
}
