using Quorvel.Engine.Audio;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Orvexis.Sounds;

/// <summary>
/// The sound object of the run (from the template "Sounds"): the theme's source, the mixer with the
/// exposed parameters "music" and "sound", and the template of one-shot sounds. One-shots are made
/// under this object and kept for reuse once they end, so a fight's blows allocate nothing after
/// the first few.
/// </summary>
public sealed class SoundsView : Component
{
    /// <summary>The most finished one-shots kept for reuse; more are destroyed.</summary>
    public const int PoolLimit = 32;

    public AudioSource? audioSource;

    public AudioMixer? mixer;

    /// <summary>Makes a one-shot: an object with a <see cref="SoundObject"/> on a source routed to the "sound" group.</summary>
    public Template? soundTemplate;

    private readonly Stack<SoundObject> idle = new();

    /// <summary>One-shots waiting for reuse.</summary>
    public int IdleCount => idle.Count;

    /// <summary>One-shots handed out and not yet finished.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>A one-shot under this object, ready to play: a finished one when there is one, else a new one.</summary>
    public SoundObject Spawn()
    {
        while (idle.TryPop(out var reused))
        {
            if (!reused.IsDestroyed)
            {
                reused.GameObject.SetActive(true);
                ActiveCount++;
                return reused;
            }
        }

        var template = soundTemplate ?? throw new InvalidOperationException($"{nameof(SoundsView)} has no one-shot template");
        var root = World.Resources.Instantiate(template, Transform);
        var sound = root.GetComponentInChildren<SoundObject>()
            ?? throw new InvalidOperationException($"One-shot template '{template.Path}' makes no {nameof(SoundObject)}");
        sound.Owner = this;
        ActiveCount++;
        return sound;
    }

    internal void Release(SoundObject sound)
    {
        ActiveCount--;
        if (idle.Count >= PoolLimit)
        {
            sound.GameObject.Destroy();
            return;
        }

        sound.GameObject.SetActive(false);
        idle.Push(sound);
    }
}
