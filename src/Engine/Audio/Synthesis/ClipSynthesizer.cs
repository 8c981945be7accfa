using System.Diagnostics;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Audio.Synthesis;

/// <summary>
/// Makes mono clips from recipes. <see cref="Add"/> hands out each clip at once, pending, with its
/// length known; <see cref="Start"/> makes them all on a worker thread, in the order added, so the
/// game's first frames do not wait for them (a clip played before it is made plays silence).
/// A recipe that throws, or writes a sample that is not a number, leaves its clip failed and is
/// logged once; the other clips are still made. Samples are kept within [-1, 1].
/// </summary>
public sealed class ClipSynthesizer
{
    private readonly List<(AudioClip Clip, ClipRecipe Recipe)> recipes = [];
    private Task? completion;

    public ClipSynthesizer(int frequency = 44_100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 8_000);
        Frequency = frequency;
    }

    public int Frequency { get; }

    public IEnumerable<AudioClip> Clips => recipes.Select(r => r.Clip);

    /// <summary>Done when every clip is made (or failed); a completed task before <see cref="Start"/>.</summary>
    public Task Completion => completion ?? Task.CompletedTask;

    /// <summary>Wall-clock time the last <see cref="MakeAll"/> took, read once <see cref="Completion"/> is done.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Whether every clip is settled (made or failed).</summary>
    public bool IsDone => recipes.TrueForAll(r => r.Clip.LoadState != AudioClipLoadState.Loading);

    /// <summary>A pending clip of <paramref name="seconds"/> that <paramref name="recipe"/> will fill.</summary>
    public AudioClip Add(string name, float seconds, ClipRecipe recipe)
    {
        if (completion is not null)
        {
            throw new InvalidOperationException($"Clip '{name}' was added after the synthesizer started");
        }

        if (!(seconds > 0f) || seconds > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Clip '{name}' must last more than 0 and at most 600 seconds");
        }

        var clip = AudioClip.CreatePending(name, AudioClip.FramesFor(seconds, Frequency), Frequency);
        recipes.Add((clip, recipe));
        return clip;
    }

    /// <summary>Starts making the clips on a worker thread, and logs how long it took; a second call does nothing.</summary>
    public Task Start(ILog log) => completion ??= Task.Run(() =>
    {
        MakeAll(log);
        log.Info($"Sound clips made: {recipes.Count} in {Elapsed.TotalMilliseconds:0} ms");
    });

    /// <summary>Makes every pending clip now, on this thread.</summary>
    public void MakeAll(ILog log)
    {
        var watch = Stopwatch.StartNew();
        foreach (var (clip, recipe) in recipes)
        {
            if (clip.LoadState == AudioClipLoadState.Loading)
            {
                Make(clip, recipe, log);
            }
        }

        Elapsed = watch.Elapsed;
    }

    private void Make(AudioClip clip, ClipRecipe recipe, ILog log)
    {
        var samples = new float[clip.Frames];
        try
        {
            recipe(samples, Frequency);
            for (var i = 0; i < samples.Length; i++)
            {
                var sample = samples[i];
                if (!float.IsFinite(sample))
                {
                    throw new InvalidOperationException($"sample {i} is {sample}");
                }

                samples[i] = Math.Clamp(sample, -1f, 1f);
            }
        }
        catch (Exception e)
        {
            clip.Fail(e.Message);
            log.Error($"Sound clip '{clip.Name}' could not be made, it stays silent: {e.Message}");
            return;
        }

        clip.Complete(samples);
    }
}
