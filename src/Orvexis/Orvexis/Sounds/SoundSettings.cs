using Newtonsoft.Json;
using Orvexis.Core;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Resources;

namespace Orvexis.Sounds;

/// <summary>
/// The sound settings asset ("Settings/SoundSettings"): the fresh-install defaults of each
/// platform, the theme, the tap sound and the tap vibration. iOS takes its own defaults; Android
/// and every other platform (the desktop included) take the Android ones.
/// </summary>
public class SoundSettings : SettingsAsset
{
    public SoundsAvailabilitySettings iosDefaultSettings = new();

    public SoundsAvailabilitySettings androidDefaultSettings = new();

    /// <summary>The theme.</summary>
    public Music music = new();

    /// <summary>The default sound of a tap on a button or toggle.</summary>
    public Audio tap = new();

    public HapticPreset tapVibro = HapticPreset.LightImpact;

    /// <summary>The platform the application runs on; set when the sound module installs.</summary>
    [JsonIgnore]
    public PlatformType Platform { get; set; } = PlatformType.Android;

    /// <summary>The running platform's fresh-install defaults.</summary>
    [JsonIgnore]
    public SoundsAvailabilitySettings Defaults => Platform == PlatformType.IOS ? iosDefaultSettings : androidDefaultSettings;

    [JsonIgnore]
    public bool MusicEnabled => Defaults.musicEnabled;

    [JsonIgnore]
    public bool SoundsEnabled => Defaults.soundEnabled;

    [JsonIgnore]
    public bool VibrationsEnabled => Defaults.vibrationEnabled;
}
