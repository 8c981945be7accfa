using Orvexis.Sounds;
using Quorvel.Brawlory.Settings;

namespace Quorvel.Brawlory.Sounds;

/// <summary>
/// The game's sound service (bound as <see cref="GameSounds"/> too). Once initialised it keeps the
/// settings as <see cref="BrawlorySoundSettings"/> and starts the theme. Each event of the game has
/// one call: the fight's blows and falls (made by every fighter's <see cref="Characters.FighterSounds"/>),
/// the countdown and the end of a level. Every call follows the player's settings.
/// </summary>
public sealed class BrawloryGameSounds : GameSounds
{
    /// <summary>The game's settings; the framework's defaults until initialised.</summary>
    public BrawlorySoundSettings Settings { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        Settings = SoundSettings as BrawlorySoundSettings ?? new BrawlorySoundSettings();
        PlayTheme();
    }

    /// <summary>Starts the theme (it goes on if it is already playing).</summary>
    public void PlayTheme() => Play(SoundSettings.music);

    public void Punch() => Play(Settings.punch);

    public void Shove() => Play(Settings.shove);

    public void KnockDown() => Play(Settings.knockDown);

    public void FallOff() => Play(Settings.fall);

    public void Throw() => Play(Settings.throwing);

    /// <summary>One beep of the countdown ("3", "2", "1").</summary>
    public void CountdownBeep() => Play(Settings.countdown);

    /// <summary>The end of the countdown: the fight begins.</summary>
    public void Fight() => Play(Settings.fight);

    public void Win()
    {
        Play(Settings.win);
        Haptic(Settings.winVibro);
    }

    public void Lose()
    {
        Play(Settings.lose);
        Haptic(Settings.loseVibro);
    }

    /// <summary>The player's fighter landed a blow.</summary>
    public void PlayerLandedBlow() => Haptic(Settings.blowVibro);

    /// <summary>The player's fighter was knocked down.</summary>
    public void PlayerKnockedDown() => Haptic(Settings.knockedDownVibro);
}
