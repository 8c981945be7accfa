namespace Orvexis.Sounds;

/// <summary>Switches the music setting.</summary>
public sealed class MusicSettingsToggle : SettingsToggle
{
    public override SettingsType Type => SettingsType.Music;
}
