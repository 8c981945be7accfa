using Quorvel.Engine.Audio;
using Quorvel.Engine.Objects;

namespace Orvexis.Sounds;

/// <summary>
/// A one-shot sound on its own source. It is cut after its duration (counted on game time once the
/// sound has started, not during its delay) or taken away when the clip ends by itself.
/// </summary>
public sealed class SoundObject : Component
{
    public AudioSource? audioSource;

    /// <summary>Seconds left before the sound is cut.</summary>
    public float time;

    /// <summary>Where the finished sound goes back to be used again; without one it is destroyed.</summary>
    internal SoundsView? Owner { get; set; }

    /// <summary>Whether the sound is still playing (not yet cut or ended).</summary>
    public bool IsPlaying => audioSource is { IsPlaying: true } && time > 0f;

    /// <summary>Plays <paramref name="clip"/> after <paramref name="delay"/> seconds for <paramref name="duration"/> seconds (a negative or too long one: the whole clip, as long as it takes at <paramref name="pitch"/>).</summary>
    public void Play(AudioClip clip, float volume, float delay, float pitch, float duration)
    {
        var source = audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Loop = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;

        // The whole clip lasts its length over its pitch: a slowed sound is not cut before its end.
        var whole = clip.Length / source.Pitch;
        if (duration < 0f || duration > whole || float.IsNaN(duration))
        {
            duration = whole;
        }

        time = duration;
        source.PlayDelayed(delay);
    }

    protected override void Update()
    {
        if (audioSource is { IsPlaying: true } source && time > 0f)
        {
            if (!source.IsDelayed)
            {
                time -= World.Time.DeltaTime;
            }

            return;
        }

        Finish();
    }

    private void Finish()
    {
        audioSource?.Stop();
        time = 0f;
        if (Owner is { } owner && !owner.IsDestroyed)
        {
            owner.Release(this);
        }
        else
        {
            GameObject.Destroy();
        }
    }
}
