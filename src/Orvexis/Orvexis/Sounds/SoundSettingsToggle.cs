namespace Orvexis.Sounds;

/// <summary>Switches the sound setting.</summary>
public sealed class SoundSettingsToggle : SettingsToggle
{
    public override SettingsType Type => SettingsType.Sound;
}
