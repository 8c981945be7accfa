/*
 * Checks that vibration calls reach the silent rumble device only while vibrations are enabled,
 * and which source an advanced vibration is played from. Both tests act through IVibrations and
 * read the device's history of rumble segments.
 */
using Orvexis.Sounds;
using Quorvel.Engine.Audio;

namespace Orvexis.Tests.Sounds;

public sealed class VibrationsTests
{
    /// <summary>
    /// One entry for each overload of Impact. The string only names the failing case in the
    /// assertion message.
    /// </summary>
    public static TheoryData<string, Action<IVibrations>> Impacts => new()
    {
        { "preset", v => v.Impact(HapticPreset.HeavyImpact) },
        { "transient", v => v.Impact(0.8f, 0.2f) },
        { "continuous", v => v.Impact(0.8f, 0.2f, 0.5f) },
        { "advanced", v => v.Impact(new AdvancedVibration()) },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void Every_impact_is_felt_while_vibrations_are_on_and_none_while_they_are_off(string kind, Action<IVibrations> impact)
    {
        using var sound = new SoundFixture();

        impact(sound.Vibrations);
        Assert.True(sound.Rumble.History.Count > 0, kind);

        sound.Vibrations.Enabled = false;
        var felt = sound.Rumble.History.Count;
        // Thirty frames are half a second, as long as the continuous impact, so the count taken
        // next includes whatever the first impact still adds. Anything beyond it would come from
        // the second call.
        sound.Test.Frame(30);
        felt = sound.Rumble.History.Count;
        impact(sound.Vibrations);
        sound.Test.Frame(30);

        Assert.Equal(felt, sound.Rumble.History.Count);
        Assert.Equal("False", sound.Stored("vibrations"));
    }

    [Fact]
    public void An_advanced_pattern_plays_its_rumble_else_its_phone_pattern_else_light_impact()
    {
        using var sound = new SoundFixture();
        var rumble = new RumbleWaveform { Pattern = [100, 50], LowFrequencyAmplitudes = [255, 0], HighFrequencyAmplitudes = [51, 0] };
        var phone = new HapticWaveform { Pattern = [80], Amplitudes = [128] };

        // Both patterns are given and the rumble one wins. Its first step of 100 ms with
        // amplitudes 255 and 51 becomes 0.1 seconds at 255/255 = 1 and 51/255 = 0.2.
        sound.Vibrations.Impact(new AdvancedVibration { rumbleWaveFormAsset = rumble, waveFormAsset = phone });
        Assert.Equal(new RumbleSegment(0.1f, 1f, 0.2f), sound.Rumble.History[^1]);

        // The phone pattern has one amplitude, which drives both motors: 80 ms at 128 gives 0.08
        // seconds at 128/255 twice.
        sound.Vibrations.Impact(new AdvancedVibration { waveFormAsset = phone });
        Assert.Equal(new RumbleSegment(0.08f, 128 / 255f, 128 / 255f), sound.Rumble.History[^1]);

        sound.Vibrations.Impact(new AdvancedVibration());
        var light = sound.Rumble.History[^1];
        // With neither pattern, the expected segment comes from playing the light impact on a
        // separate haptics service, so the test holds no copy of the preset's values.
        var haptics = new HapticsService { Device = new SilentRumbleDevice() };
        haptics.Play(HapticPreset.LightImpact);
        Assert.Equal(((SilentRumbleDevice)haptics.Device).History[0], light);
    }
}
