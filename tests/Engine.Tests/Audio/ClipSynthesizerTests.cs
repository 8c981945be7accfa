/*
 * Checks how clips are made from recipes in the background and how settings files refer to clips
 * by path. In both cases a failure ends in a logged error and silence, not in an exception for the
 * caller.
 */
using Newtonsoft.Json;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Audio.Synthesis;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Audio;

public sealed class ClipSynthesizerTests
{
    private sealed class WithClip
    {
        public AudioClip? clip = null;
    }

    [Fact]
    public async Task Clips_are_handed_out_pending_and_made_in_the_background_a_failing_recipe_is_logged_once()
    {
        var memory = new MemoryLogSink();
        var synthesizer = new ClipSynthesizer(8_000);
        var tone = synthesizer.Add("Tone", 0.5f, (s, fs) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                // Twice the full range on purpose: the finished samples must peak at exactly 1.
                s[i] = 2f * Oscillator.Sine(440f * i / fs);
            }
        });
        var broken = synthesizer.Add("Broken", 0.1f, (_, _) => throw new InvalidOperationException("no"));
        // A recipe that returns normally but leaves a sample that is not a number fails too, and
        // the log names its index.
        var wild = synthesizer.Add("Wild", 0.1f, (s, _) => s[3] = float.NaN);

        // Length and frame count are known before any sample exists: 0.5 s at 8000 a second is
        // 4000 frames.
        Assert.Equal((AudioClipLoadState.Loading, 4_000, 0.5f), (tone.LoadState, tone.Frames, tone.Length));
        await synthesizer.Start(new Log(memory));
        // The second start must not run the recipes again, or the two errors checked below would
        // be logged twice.
        await synthesizer.Start(new Log(memory));

        Assert.True(tone.IsReady);
        Assert.Equal(1f, tone.Samples.ToArray().Max());
        Assert.Equal((AudioClipLoadState.Failed, AudioClipLoadState.Failed), (broken.LoadState, wild.LoadState));
        Assert.True(broken.Samples.IsEmpty);
        Assert.Equal(
            ["Sound clip 'Broken' could not be made, it stays silent: no", "Sound clip 'Wild' could not be made, it stays silent: sample 3 is NaN"],
            memory.OfLevel(LogLevel.Error).Select(e => e.Message));
        // Once started, the synthesizer takes no more recipes.
        Assert.Throws<InvalidOperationException>(() => synthesizer.Add("Late", 1f, (_, _) => { }));
    }

    [Fact]
    public void A_settings_file_names_clips_by_resource_path_and_a_missing_one_is_logged_and_silent()
    {
        using var test = new TestWorld();
        var punch = AudioClip.Create("Sounds/Punch", new float[100], 8_000);
        test.World.Resources.Register("Sounds/Punch", punch);

        var converter = new AudioClipConverter(test.World.Resources);
        var found = JsonConvert.DeserializeObject<WithClip>("{\"clip\":\"Sounds/Punch\"}", converter)!;
        var missing = JsonConvert.DeserializeObject<WithClip>("{\"clip\":\"Sounds/Kick\"}", converter)!;

        Assert.Same(punch, found.clip);
        // The missing path gives null and an error in the log, so the rest of a settings file can
        // still be read.
        Assert.Null(missing.clip);
        Assert.Contains(test.Memory.OfLevel(LogLevel.Error), e => e.Message.Contains("Sound clip 'Sounds/Kick' does not exist", StringComparison.Ordinal));
        // Written back as its path and not as sample data, so a file survives loading and saving.
        Assert.Equal("{\"clip\":\"Sounds/Punch\"}", JsonConvert.SerializeObject(found, converter));
    }
}
