using Orvexis.Utils;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Injection;

namespace Orvexis.Sounds;

/// <summary>
/// The theme, one-shot sounds, and the "music" and "sound" settings. A setting is applied to the
/// mixer parameter of the same name: 0 dB while on, -80 dB while off, and -80 dB for both while
/// muted. Muting (during an ad) never writes the stored settings, so a run that ends while muted
/// starts the next time as the player left it.
/// </summary>
public sealed class Sounds : ISounds, IInitializable
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string MusicParameter = "music";
    public const string SoundParameter = "sound";
    public const float OnDb = 0f;
    public const float OffDb = AudioMixer.SilenceDb;

    [Inject]
    private readonly SoundsView view = null!;

    [Inject]
    private readonly World world = null!;

    private AudioSource? source;
    private AudioMixer? mixer;
    private PlayerPrefsStoredValue<bool>? music;
    private PlayerPrefsStoredValue<bool>? sound;
    private int muteCount;

    public bool SoundsEnabled
    {
        get => sound?.Value ?? true;
        set => Store(ref sound, SoundKey, value);
    }

    public bool MusicEnabled
    {
        get => music?.Value ?? true;
        set => Store(ref music, MusicKey, value);
    }

    /// <summary>Whether a <see cref="Mute"/> is still in force.</summary>
    public bool IsMuted => muteCount > 0;

    /// <summary>The source that plays the theme.</summary>
    public AudioSource? ThemeSource => source;

    public AudioMixer? Mixer => mixer;

    /// <summary>Takes the theme source and the mixer from the sound object.</summary>
    public void Initialize()
    {
        source = view.audioSource;
        mixer = view.mixer;
        ApplyMixer();
    }

    public void PlayTheme(AudioClip? clip, float volume)
    {
        if (source is null)
        {
            return;
        }

        source.Volume = volume;
        if (ReferenceEquals(source.Clip, clip) && source.IsPlaying)
        {
            // Asked again for the theme that is playing: it goes on rather than starting over.
            return;
        }

        source.Clip = clip;
        source.Play();
    }

    public void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration)
    {
        if (clip is null || !SoundsEnabled || IsMuted)
        {
            return;
        }

        view.Spawn().Play(clip, volume, delay, pitch, duration);
    }

    public void Mute()
    {
        muteCount++;
        ApplyMixer();
    }

    public void Unmute()
    {
        if (muteCount == 0)
        {
            return;
        }

        muteCount--;
        ApplyMixer();
    }

    public void ApplySettings(bool music, bool sound)
    {
        this.music = new PlayerPrefsStoredValue<bool>(world, MusicKey, music, _ => ApplyMixer());
        this.sound = new PlayerPrefsStoredValue<bool>(world, SoundKey, sound, _ => ApplyMixer());

        // A stored value reports itself while it is made, before it is kept here: apply both now.
        ApplyMixer();
    }

    private void Store(ref PlayerPrefsStoredValue<bool>? setting, string key, bool value)
    {
        if (setting is null)
        {
            // Written before the settings were applied: the value becomes the stored one.
            setting = new PlayerPrefsStoredValue<bool>(world, key, value, _ => ApplyMixer());
            ApplyMixer();
        }

        setting.Value = value;
    }

    private void ApplyMixer()
    {
        if (mixer is null)
        {
            return;
        }

        mixer.SetFloat(MusicParameter, MusicEnabled && !IsMuted ? OnDb : OffDb);
        mixer.SetFloat(SoundParameter, SoundsEnabled && !IsMuted ? OnDb : OffDb);
    }
}
