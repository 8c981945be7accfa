using Orvexis.Sounds;
using Quorvel.Engine.Audio;

namespace Quorvel.Brawlory.Settings;

/// <summary>
/// The game's sound settings ("Settings/SoundSettings"): the framework's theme, tap and defaults,
/// and the sounds and vibrations of the fight, the countdown and a level's end.
/// </summary>
public sealed class BrawlorySoundSettings : SoundSettings
{
    /// <summary>A blow of the action button (or the super attack).</summary>
    public Audio punch = new();

    /// <summary>A blow of the push stance, dealt by walking into someone.</summary>
    public Audio shove = new();

    /// <summary>A knocked-down body hitting the floor, or a thrown body hitting someone.</summary>
    public Audio knockDown = new();

    /// <summary>A fighter falling off the arena.</summary>
    public Audio fall = new();

    public Audio throwing = new();

    /// <summary>Each beep of the countdown before a fight.</summary>
    public Audio countdown = new();

    /// <summary>The shout when the fight begins.</summary>
    public Audio fight = new();

    public Audio win = new();

    public Audio lose = new();

    /// <summary>Felt when the player's fighter lands a blow.</summary>
    public HapticPreset blowVibro = HapticPreset.LightImpact;

    /// <summary>Felt when the player's fighter is knocked down.</summary>
    public HapticPreset knockedDownVibro = HapticPreset.HeavyImpact;

    public HapticPreset winVibro = HapticPreset.Success;

    public HapticPreset loseVibro = HapticPreset.Failure;
}
