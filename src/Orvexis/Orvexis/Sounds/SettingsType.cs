namespace Orvexis.Sounds;

/// <summary>The three player settings of sound, music and vibrations.</summary>
public enum SettingsType
{
    Sound = 0,
    Music = 1,
    Vibration = 2,
}
