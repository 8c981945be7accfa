/*
 * Checks AudioSource, the mixer and the audio system against a silent device that records voices
 * instead of playing them. Tests start a source, step the world by fixed frames and then look at
 * the device: History keeps the voices that were started, while SoundingCount tells how many are
 * sounding now. Clips are built from zeros, as just their length matters.
 */
using Quorvel.Engine.Audio;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second, a 0.5 s clip has 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "Clip") => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(TestWorld test, AudioClip? clip, AudioMixerGroup? group = null)
    {
        var source = new GameObject(test.World, "Source").AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputAudioMixerGroup = group;
        return source;
    }

    private static SilentAudioDevice Device(TestWorld test) => (SilentAudioDevice)test.World.Systems.Audio.Device;

    /// <summary>Frames until the source stops, at 100 frames a second.</summary>
    private static int FramesUntilStopped(TestWorld test, AudioSource source)
    {
        var frames = 0;
        // The limit ends the loop for a source that never stops. It then returns 1000, far outside
        // the ranges the tests accept.
        while (source.IsPlaying && frames < 1000)
        {
            test.Frame();
            frames++;
        }

        return frames;
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 100)]
    public void A_one_shot_lasts_its_length_over_its_pitch_on_real_time(float pitch, int frames)
    {
        using var test = new TestWorld(frameSeconds: 0.01);
        // Slowed game time must not matter: half a second at 100 frames a second is 50 frames,
        // where scaled time would need 200.
        test.World.Time.TimeScale = 0.25f;
        var source = Source(test, Clip(0.5f));
        source.Pitch = pitch;

        source.Play();
        Assert.True(source.IsPlaying);
        test.Frame();
        var voice = Assert.Single(Device(test).History);
        Assert.Equal((pitch, false), (voice.Pitch, voice.Loop));

        // One frame either way is allowed, since a frame has already passed and the end may fall
        // on a frame boundary.
        Assert.InRange(FramesUntilStopped(test, source), frames - 1, frames + 1);
        Assert.Equal(0, Device(test).SoundingCount);
    }

    [Fact]
    public void A_looping_source_comes_round_until_stopped()
    {
        using var test = new TestWorld(frameSeconds: 0.01);
        var source = Source(test, Clip(0.3f));
        source.Loop = true;

        source.Play();
        test.Frame(100);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.3f);
        // One second covers more than three rounds of the clip, yet the device was given a single
        // looping voice and not a new one per round.
        Assert.Single(Device(test).History);

        source.Stop();
        Assert.Equal(0, Device(test).SoundingCount);
    }

    [Fact]
    public void A_delayed_source_is_playing_but_silent_until_its_delay_is_over()
    {
        using var test = new TestWorld(frameSeconds: 0.01);
        var source = Source(test, Clip(0.2f));

        source.PlayDelayed(0.3f);
        // The first 0.25 s lie inside the 0.3 s delay. Ten more frames reach 0.35 s, which leaves
        // about 15 frames of the 0.2 s clip.
        test.Frame(25);
        Assert.True(source.IsPlaying && source.IsDelayed);
        Assert.Empty(Device(test).History);

        test.Frame(10);
        Assert.False(source.IsDelayed);
        Assert.Single(Device(test).History);
        Assert.InRange(FramesUntilStopped(test, source), 14, 21);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_a_source_without_a_clip_never_plays()
    {
        // The clips last 5 s, so a source that falls silent here was stopped and did not just run
        // out.
        using var test = new TestWorld();
        var first = Source(test, Clip(5f));
        var second = Source(test, Clip(5f));
        var empty = Source(test, null);
        first.Play();
        second.Play();
        empty.Play();
        test.Frame();
        Assert.Equal(2, Device(test).SoundingCount);
        Assert.False(empty.IsPlaying);

        first.Enabled = false;
        second.GameObject.Destroy();
        test.Frame();

        Assert.False(first.IsPlaying);
        Assert.Equal(0, Device(test).SoundingCount);
        first.Enabled = true;
        first.Play();
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void The_mixer_scales_voices_through_every_group_above_them_as_its_parameters_change()
    {
        using var test = new TestWorld();
        var mixer = new AudioMixer();
        // A group added without a parent still hangs under Master, as the last gain in this test
        // shows.
        var music = mixer.AddGroup("music");
        var quiet = mixer.AddGroup("quiet", music);
        mixer.ExposeVolume("music", music);
        var source = Source(test, Clip(5f), quiet);
        // About -6.02 dB halves the level, so a volume of 0.8 comes out at 0.4.
        quiet.VolumeDb = -6.0206f;
        source.Volume = 0.8f;

        source.Play();
        test.Frame();
        var voice = Device(test).History[0].Voice;
        Assert.Equal(0.4f, Device(test).History[0].Gain, 3);

        Assert.True(mixer.SetFloat("music", -80f));
        test.Frame();
        Assert.True(Device(test).TryGetSounding(voice, out var silent));
        // Exactly 0, although -80 dB works out at 0.0001, so this level counts as silence. The
        // voice keeps sounding and can become audible again.
        Assert.Equal(0f, silent.Gain);

        Assert.True(mixer.SetFloat("music", 0f));
        mixer.Master.VolumeDb = 6.0206f;
        test.Frame();
        Assert.True(Device(test).TryGetSounding(voice, out var loud));
        // The quiet group halves and Master doubles, with music at 0 dB: 0.8 x 0.5 x 1 x 2 = 0.8.
        Assert.Equal(0.8f, loud.Gain, 3);
        Assert.False(mixer.SetFloat("sound", 0f));
        Assert.False(mixer.GetFloat("sound", out _));
    }

    [Fact]
    public void A_clip_made_late_starts_a_loop_where_its_time_has_got_to_but_not_a_late_one_shot()
    {
        using var test = new TestWorld(frameSeconds: 0.01);
        var theme = AudioClip.CreatePending("Theme", 10_000, 1000);
        var blow = AudioClip.CreatePending("Blow", 1_000, 1000);
        var loop = Source(test, theme);
        loop.Loop = true;
        var shot = Source(test, blow);
        loop.Play();
        shot.Play();
        // Both sources count time while their clips are still unmade, but no voice reaches the
        // device.
        test.Frame(50);
        Assert.Empty(Device(test).History);

        theme.Complete(new float[10_000]);
        blow.Complete(new float[1_000]);
        test.Frame();

        var voice = Assert.Single(Device(test).History);
        Assert.Equal(theme, voice.Clip);
        // The loop joins at about 0.51 s, where it would have been by now. The one-shot gets no
        // voice but still counts as playing until its 1 s is over.
        Assert.InRange(voice.Offset, 0.49f, 0.52f);
        Assert.True(shot.IsPlaying);
    }

    [Fact]
    public void A_new_device_takes_over_the_looping_voices()
    {
        using var test = new TestWorld();
        var system = test.World.Systems.Audio;
        var first = (SilentAudioDevice)system.Device;
        var source = Source(test, Clip(10f));
        source.Loop = true;
        source.Play();
        test.Frame(10);

        var second = new SilentAudioDevice();
        system.UseDevice(second);
        test.Frame();

        Assert.Equal(0, first.SoundingCount);
        Assert.Equal(1, second.SoundingCount);
        // The loop goes on from where it had got to on the first device instead of starting again
        // from zero.
        Assert.True(second.History[0].Offset > 0f);
    }
}
