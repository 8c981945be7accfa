/*
 * Checks HapticsService against a silent rumble device that records each segment sent to it. Time
 * moves only through Advance, so the tests decide when a pattern goes on to its next stretch.
 */
using Quorvel.Engine.Audio;

namespace Quorvel.Engine.Tests.Audio;

public sealed class HapticsServiceTests
{
    private static (HapticsService Haptics, SilentRumbleDevice Motors) Make()
    {
        var motors = new SilentRumbleDevice();
        return (new HapticsService { Device = motors }, motors);
    }

    [Fact]
    public void A_pattern_sends_its_first_stretch_at_once_and_the_rest_as_time_passes_then_stops()
    {
        var (haptics, motors) = Make();

        haptics.Play(HapticPreset.Success);
        Assert.Equal([new RumbleSegment(0.06f, 0.3f, 0.5f)], motors.History);

        // 0.05 s is still inside the first stretch of 0.06 s, so nothing new is sent. The next
        // 0.02 s cross into the pause.
        haptics.Advance(0.05f);
        Assert.Single(motors.History);
        haptics.Advance(0.02f);
        Assert.True(motors.History[^1].IsPause);
        haptics.Advance(0.07f);
        Assert.Equal(new RumbleSegment(0.09f, 0.6f, 0.7f).Low, motors.History[^1].Low);
        Assert.True(haptics.IsPlaying);

        haptics.Advance(0.2f);
        Assert.False(haptics.IsPlaying);
        // The end is sent as a pause, which is what brings the motors to rest.
        Assert.True(motors.History[^1].IsPause);
    }

    [Fact]
    public void A_new_pattern_replaces_the_running_one_and_none_plays_nothing()
    {
        var (haptics, motors) = Make();
        haptics.Play(HapticPreset.Failure);
        haptics.PlayContinuous(1f, 0f, 0.5f);

        Assert.Equal(new RumbleSegment(0.5f, 1f, 0f), motors.History[^1]);
        haptics.Advance(0.4f);
        // One segment from the failure pattern and one from its replacement: the rest of the old
        // pattern must not turn up later.
        Assert.Equal(2, motors.History.Count);

        haptics.Play(HapticPreset.None);
        Assert.False(haptics.IsPlaying);
        Assert.True(motors.History[^1].IsPause);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.7071f, 0.7071f)]
    public void Sharpness_moves_the_rumble_from_the_heavy_motor_to_the_light_one(float sharpness, float low, float high)
    {
        // The squares of both motors add up to the intensity squared, so the middle gives 0.7071
        // each and not 0.5.
        HapticsService.Mix(1f, sharpness, out var l, out var h);

        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    [Fact]
    public void A_transient_is_short_a_continuous_haptic_has_a_floor_and_a_waveform_is_cut_to_its_shortest_list()
    {
        var (haptics, motors) = Make();

        haptics.PlayTransient(0.5f, 1f);
        haptics.PlayContinuous(0.5f, 0.5f, 0f);
        // Times are in milliseconds. The low list has two entries, so the third stretch of 30 is
        // dropped.
        haptics.PlayWaveform(new RumbleWaveform { Pattern = [10, 20, 30], LowFrequencyAmplitudes = [255, 0], HighFrequencyAmplitudes = [0, 255, 255] });
        haptics.Advance(0.01f);
        haptics.Advance(0.02f);

        // The transient, the continuous haptic raised from 0 to the minimum, the two stretches
        // left of the waveform, and the closing pause of length 0.
        Assert.Equal(
            [0.03f, HapticsService.MinDuration, 0.01f, 0.02f, 0f],
            motors.History.Select(s => MathF.Round(s.Seconds, 4)));
        Assert.False(haptics.IsPlaying);
    }
}
