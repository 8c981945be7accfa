using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Injection;

namespace Orvexis.Sounds;

/// <summary>
/// The game's way to sounds and vibrations. Its initialisation applies the running platform's
/// fresh-install defaults to the three settings (a stored value wins). A game derives its own
/// service from it with the game's sounds.
/// </summary>
public abstract class GameSounds : IInitializable
{
    [Inject]
    public ISounds Sounds { get; private set; } = null!;

    [Inject]
    public IVibrations Vibrations { get; private set; } = null!;

    [Inject]
    public SoundSettings SoundSettings { get; private set; } = null!;

    [Inject]
    private World World { get; set; } = null!;

    private Random? pitches;

    // Its own stream, so that whether sounds play never changes the game's random draws.
    private Random Pitches => pitches ??= new Random(World.Seed ^ 0x50D5);

    public virtual void Initialize()
    {
        var defaults = SoundSettings.Defaults;
        Sounds.ApplySettings(defaults.musicEnabled, defaults.soundEnabled);
        Vibrations.ApplySettings(defaults.vibrationEnabled);
    }

    /// <summary>The tap of a button or toggle: <paramref name="overrideSound"/> or the default tap, then the tap vibration.</summary>
    public void Tap(Audio? overrideSound = null)
    {
        Play(overrideSound ?? SoundSettings.tap);
        Haptic(SoundSettings.tapVibro);
    }

    public void Play(Audio? audio)
    {
        if (audio is not null)
        {
            Sounds.PlaySound(audio.clip, audio.volume, audio.PitchFrom(Pitches), 0f, -1f);
        }
    }

    public void Play(AudioClip? clip) => Sounds.PlaySound(clip, 1f, 1f, 0f, -1f);

    public void Play(Music? music)
    {
        if (music is not null)
        {
            Sounds.PlayTheme(music.clip, music.volume);
        }
    }

    public void Haptic(HapticPreset preset) => Vibrations.Impact(preset);

    public void Haptic(Vibration vibration)
    {
        if (vibration is ContinuousVibration continuous)
        {
            Haptic(continuous);
        }
        else
        {
            Vibrations.Impact(vibration.intensity, vibration.sharpness);
        }
    }

    public void Haptic(ContinuousVibration vibration) => Vibrations.Impact(vibration.intensity, vibration.sharpness, vibration.duration);

    public void Haptic(AdvancedVibration vibration) => Vibrations.Impact(vibration);
}
