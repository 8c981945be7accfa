/*
 * Checks the sound module through its public services, from stored settings to what the silent
 * audio device received. Each test builds its own SoundFixture, acts through Sounds or GameSounds,
 * then advances frames so that the device can start or stop voices. Settings are judged by stored
 * text and mixer decibels, where 0 is full level and -80 is silence. Timed tests compare unscaled
 * world time against ranges, because a voice can only start or stop on a frame of 1/60 second.
 */
using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Engine.Audio;

namespace Orvexis.Tests.Sounds;

public sealed class SoundsTests
{
    /// <summary>
    /// Sets all three switches of a platform alike, so a test can tell which platform's defaults
    /// were taken from any one of them.
    /// </summary>
    private static SoundSettings Defaults(bool android, bool ios) => new()
    {
        androidDefaultSettings = new SoundsAvailabilitySettings { musicEnabled = android, soundEnabled = android, vibrationEnabled = android },
        iosDefaultSettings = new SoundsAvailabilitySettings { musicEnabled = ios, soundEnabled = ios, vibrationEnabled = ios },
    };

    /// <summary>
    /// The two platforms get opposite defaults, so the stored text shows which set was used. The
    /// editor row expects "False", the Android value.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Android, "False")]
    [InlineData(PlatformType.IOS, "True")]
    [InlineData(PlatformType.Editor, "False")]
    public void A_fresh_install_stores_the_running_platforms_defaults(PlatformType platform, string expected)
    {
        using var sound = new SoundFixture(platform, Defaults(android: false, ios: true));

        Assert.Equal(expected, sound.Stored("music"));
        Assert.Equal(expected, sound.Stored("sound"));
        Assert.Equal(expected, sound.Stored("vibrations"));
        Assert.Equal(expected == "True", sound.Sounds.MusicEnabled);
        Assert.Equal(expected == "True" ? Orvexis.Sounds.Sounds.OnDb : AudioMixer.SilenceDb, sound.Db("music"));
    }

    [Fact]
    public void A_stored_value_wins_over_the_default()
    {
        // The seed must be written before the module is installed. Only music and vibrations are
        // stored, so sound still falls back to its default and stays on at 0 dB.
        using var sound = new SoundFixture(seed: p =>
        {
            p.Set("music", "False");
            p.Set("vibrations", "False");
        });

        Assert.False(sound.Sounds.MusicEnabled);
        Assert.True(sound.Sounds.SoundsEnabled);
        Assert.False(sound.Vibrations.Enabled);
        Assert.Equal(-80f, sound.Db("music"));
        Assert.Equal(0f, sound.Db("sound"));
    }

    [Fact]
    public void Each_change_of_a_setting_is_stored_and_sets_its_mixer_parameter()
    {
        using var sound = new SoundFixture();
        var sounds = sound.Sounds;

        // Each switch is flipped alone first, and the other channel's level is read too, to show
        // that one setting does not move the other's mixer parameter.
        sounds.SoundsEnabled = false;
        Assert.Equal((-80f, 0f, "False"), (sound.Db("sound"), sound.Db("music"), sound.Stored("sound")));

        sounds.MusicEnabled = false;
        Assert.Equal((-80f, -80f, "False"), (sound.Db("sound"), sound.Db("music"), sound.Stored("music")));

        sounds.SoundsEnabled = true;
        sounds.MusicEnabled = true;
        Assert.Equal((0f, 0f, "True", "True"), (sound.Db("sound"), sound.Db("music"), sound.Stored("sound"), sound.Stored("music")));
    }

    [Fact]
    public void The_theme_plays_with_music_off_and_is_heard_once_music_is_switched_on_without_starting_over()
    {
        // Music is off from the start, so the theme has to begin as a silent looping voice rather
        // than not begin at all.
        using var sound = new SoundFixture(seed: p => p.Set("music", "False"));
        var theme = SoundFixture.Clip("Theme", 10f);

        sound.Sounds.PlayTheme(theme, 0.5f);
        sound.Test.Frame(60);

        var source = sound.Sounds.ThemeSource!;
        Assert.True(source.IsPlaying);
        Assert.Equal(-80f, sound.Db("music"));
        var voice = Assert.Single(sound.Device.History);
        // The theme was asked for at volume 0.5, yet the gain is 0 because the music parameter
        // stands at -80 dB.
        Assert.Equal((theme, true, 0f), (voice.Clip, voice.Loop, voice.Gain));

        // The position is kept to prove that switching music on continues the same playback: time
        // must move past it and the device history must still hold one voice.
        var position = source.Time;
        sound.Sounds.MusicEnabled = true;
        sound.Test.Frame();

        Assert.Equal(0f, sound.Db("music"));
        Assert.True(source.Time > position);
        Assert.Single(sound.Device.History);
        Assert.True(sound.Device.TryGetSounding(voice.Voice, out var now));
        // With the music channel back at 0 dB only the theme's own volume remains, hence 0.5.
        Assert.Equal(0.5f, now.Gain, 3);
    }

    [Fact]
    public void A_one_shot_is_cut_after_its_duration_and_one_without_a_duration_plays_to_its_end()
    {
        using var sound = new SoundFixture();
        var longClip = SoundFixture.Clip("Long", 2f);
        var shortClip = SoundFixture.Clip("Short", 0.3f);

        // The last argument is the duration. The 2 second clip is to be cut at 0.5, while -1 sets
        // no limit and the other clip runs its full 0.3 seconds.
        sound.Sounds.PlaySound(longClip, 1f, 1f, 0f, 0.5f);
        sound.Sounds.PlaySound(shortClip, 1f, 1f, 0f, -1f);
        var cut = sound.World.Time.UnscaledTime;
        Assert.Equal(2, sound.PlayingOneShots);

        sound.Test.Frame(2);
        Assert.True(sound.Device.IsSounding(longClip) && sound.Device.IsSounding(shortClip));

        Assert.True(sound.Test.Host.RunUntil(() => !sound.Device.IsSounding(shortClip), 60));
        // The range around 0.3 leaves room for whole frames: 0.28 to 0.36 seconds is roughly 17 to
        // 21 frames of 1/60.
        Assert.InRange(sound.World.Time.UnscaledTime - cut, 0.28, 0.36);
        Assert.True(sound.Test.Host.RunUntil(() => !sound.Device.IsSounding(longClip), 60));
        Assert.InRange(sound.World.Time.UnscaledTime - cut, 0.48, 0.56);

        // One more frame lets the view collect the finished one-shots, after which both objects
        // are idle instead of active.
        sound.Test.Frame();
        Assert.Equal(0, sound.PlayingOneShots);
        Assert.Equal(2, sound.View.IdleCount);

        // A finished one-shot is used again.
        sound.Sounds.PlaySound(shortClip, 1f, 1f, 0f, -1f);
        // The idle count falls from 2 to 1 because the new sound took an idle object rather than
        // creating another.
        Assert.Equal(1, sound.View.IdleCount);
    }

    /// <summary>
    /// The clip is 0.3 seconds long. At pitch 0.5 it takes 0.3 / 0.5 = 0.6 seconds, and at pitch 2
    /// it takes 0.15. A duration of 0.45 is shorter than 0.6 and cuts it, while 5 is longer and
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 0.6)]
    [InlineData(0.5f, 0.45f, 0.45)]
    [InlineData(0.5f, 5f, 0.6)]
    [InlineData(2f, -1f, 0.15)]
    public void A_one_shot_lasts_as_long_as_its_clip_takes_at_its_pitch_or_its_shorter_duration(float pitch, float duration, double seconds)
    {
        using var sound = new SoundFixture();
        var clip = SoundFixture.Clip("Clip", 0.3f);

        sound.Sounds.PlaySound(clip, 1f, pitch, 0f, duration);
        var started = sound.World.Time.UnscaledTime;
        sound.Test.Frame();
        Assert.True(sound.Test.Host.RunUntil(() => !sound.Device.IsSounding(clip), 120));

        Assert.InRange(sound.World.Time.UnscaledTime - started, seconds - 0.03, seconds + 0.05);
    }

    [Fact]
    public void A_delayed_one_shot_keeps_its_whole_duration_once_it_starts()
    {
        using var sound = new SoundFixture();
        var clip = SoundFixture.Clip("Clip", 1f);

        // The fourth argument is a delay of 0.5 seconds and the fifth a duration of 0.4. Were the
        // duration counted from the call, it would run out before the sound began.
        sound.Sounds.PlaySound(clip, 1f, 1f, 0.5f, 0.4f);
        sound.Test.Host.RunSeconds(0.45);
        Assert.Empty(sound.Device.History);

        // Time is measured from the frame the clip is first heard, so the 0.38 to 0.45 range
        // covers the duration alone, without the delay.
        Assert.True(sound.Test.Host.RunUntil(() => sound.Device.IsSounding(clip), 10));
        var started = sound.World.Time.UnscaledTime;
        Assert.True(sound.Test.Host.RunUntil(() => !sound.Device.IsSounding(clip), 60));
        Assert.InRange(sound.World.Time.UnscaledTime - started, 0.38, 0.45);
    }

    [Fact]
    public void Nothing_plays_with_sounds_off_without_a_clip_or_while_muted()
    {
        using var sound = new SoundFixture();
        var clip = SoundFixture.Clip("Clip", 1f);

        // Sounds are switched back on before the next case, so that each silent call has a single
        // cause: sounds off, a null clip, a tap with no clip in the settings, then a mute.
        sound.Sounds.SoundsEnabled = false;
        sound.GameSounds.Play(clip);
        sound.Sounds.SoundsEnabled = true;
        sound.Sounds.PlaySound(null, 1f, 1f, 0f, -1f);
        sound.GameSounds.Tap();
        sound.Sounds.Mute();
        sound.GameSounds.Play(clip);
        sound.Test.Frame(5);

        Assert.Equal(0, sound.PlayingOneShots);
        Assert.Empty(sound.Device.History);
    }

    [Fact]
    public void Mutes_count_and_never_touch_the_stored_settings()
    {
        // Sound is stored as off while music is on, so the test can see that unmuting restores
        // each channel to its own setting and does not simply turn both on.
        using var sound = new SoundFixture(seed: p => p.Set("sound", "False"));
        var sounds = sound.Sounds;

        sounds.Mute();
        sounds.Mute();
        Assert.Equal((-80f, -80f), (sound.Db("music"), sound.Db("sound")));
        Assert.Equal(("True", "False"), (sound.Stored("music"), sound.Stored("sound")));
        Assert.True(sounds.MusicEnabled);

        // Two mutes are held, so the first unmute leaves one and music stays at -80. Only the
        // second brings it back to 0.
        sounds.Unmute();
        Assert.Equal(-80f, sound.Db("music"));
        sounds.Unmute();
        Assert.Equal((0f, -80f), (sound.Db("music"), sound.Db("sound")));

        // An unmute with no mute held must not count below zero; otherwise the following mute
        // would only return the count to zero and music would stay audible.
        sounds.Unmute();
        sounds.Mute();
        Assert.Equal(-80f, sound.Db("music"));
    }

    [Fact]
    public void A_quit_while_muted_starts_the_next_run_as_the_player_left_it()
    {
        using var folder = new TempFolder();
        // The first run is disposed before the second opens the same folder. The mute is not
        // carried over, but the switched-off sound setting is.
        using (var first = new SoundFixture(dataPath: folder.Path))
        {
            first.Sounds.SoundsEnabled = false;
            first.Sounds.Mute();
            first.Test.Frame();
        }

        using var second = new SoundFixture(dataPath: folder.Path);

        Assert.True(second.Sounds.MusicEnabled);
        Assert.False(second.Sounds.SoundsEnabled);
        Assert.Equal((0f, -80f), (second.Db("music"), second.Db("sound")));
    }

    [Fact]
    public void The_tap_plays_the_default_tap_or_the_override_and_the_tap_vibration()
    {
        var tap = SoundFixture.Clip("Tap", 0.1f);
        var other = SoundFixture.Clip("Other", 0.1f);
        using var sound = new SoundFixture(settings: new SoundSettings
        {
            tap = new Audio { clip = tap, minPitch = 0.9f, maxPitch = 1.1f, volume = 0.5f },
            tapVibro = HapticPreset.RigidImpact,
        });

        sound.GameSounds.Tap();
        // The override replaces only the clip that is played; the vibration still comes from the
        // settings, which is why two strong rumbles are counted below.
        sound.GameSounds.Tap(new Audio { clip = other });
        sound.Test.Frame();

        Assert.Equal([tap, other], sound.Device.History.Select(r => r.Clip));
        // The pitch is picked between the minimum and maximum of the settings, so the test can
        // only check a range, whereas the volume is exact.
        Assert.InRange(sound.Device.History[0].Pitch, 0.9f, 1.1f);
        Assert.Equal(0.5f, sound.Device.History[0].Gain, 3);
        Assert.Equal(2, sound.Rumble.History.Count(s => s.High > 0.8f));
    }
}
