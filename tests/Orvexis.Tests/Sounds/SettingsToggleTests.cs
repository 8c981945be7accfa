/*
 * Checks the settings toggles and the tap feedback components against real engine objects in a
 * SoundFixture world. The theory seeds a stored setting, builds a toggle through Make, presses it,
 * then compares the live service value, the stored text and the SettingsChanged signal. The other
 * test drives a toggle and a button and reads what reached the audio and rumble devices. In both,
 * objects are built inactive, injected, activated and given a frame before use.
 */
using Orvexis.Sounds;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Sounds;

public sealed class SettingsToggleTests
{
    /// <summary>
    /// Sets inverted and injects the container's services while the object is still inactive, so
    /// both are in place when SetActive(true) runs.
    /// </summary>
    private static (Toggle Toggle, SettingsToggle Settings) Make(SoundFixture sound, SettingsType type, bool inverted)
    {
        var go = new GameObject(sound.World, "Toggle", active: false);
        var toggle = go.AddComponent<Toggle>();
        // The default arm here, in Setting and in Key means sound, so a new SettingsType needs its
        // own arm in all three.
        SettingsToggle settings = type switch
        {
            SettingsType.Music => go.AddComponent<MusicSettingsToggle>(),
            SettingsType.Vibration => go.AddComponent<VibroSettingsToggle>(),
            _ => go.AddComponent<SoundSettingsToggle>(),
        };
        settings.inverted = inverted;
        sound.Test.Container.InjectGameObject(go);
        go.SetActive(true);
        sound.Test.Frame();
        return (toggle, settings);
    }

    private static bool Setting(SoundFixture sound, SettingsType type) => type switch
    {
        SettingsType.Music => sound.Sounds.MusicEnabled,
        SettingsType.Vibration => sound.Vibrations.Enabled,
        _ => sound.Sounds.SoundsEnabled,
    };

    private static string Key(SettingsType type) => type switch
    {
        SettingsType.Music => "music",
        SettingsType.Vibration => "vibrations",
        _ => "sound",
    };

    /// <summary>
    /// The shown state is setting != inverted: a stored "False" with inverted true shows on, and
    /// pressing it must store "True".
    /// </summary>
    [Theory]
    [InlineData(SettingsType.Sound, true, false, true)]
    [InlineData(SettingsType.Sound, false, false, false)]
    [InlineData(SettingsType.Music, true, true, false)]
    [InlineData(SettingsType.Music, false, true, true)]
    [InlineData(SettingsType.Vibration, true, true, false)]
    [InlineData(SettingsType.Vibration, false, false, false)]
    public void A_toggle_shows_its_setting_negated_when_inverted_and_a_flip_writes_and_announces_it(SettingsType type, bool inverted, bool setting, bool shownOn)
    {
        using var sound = new SoundFixture(seed: p => p.Set(Key(type), setting ? "True" : "False"));
        var fired = new List<SettingsChanged>();
        // Subscribing before Make lets the empty check catch a signal raised by merely showing the
        // initial value.
        sound.Test.Bus.Subscribe<SettingsChanged>(fired.Add);

        var (toggle, _) = Make(sound, type, inverted);
        Assert.Equal(shownOn, toggle.IsOn);
        Assert.Empty(fired);

        Assert.True(toggle.Press());

        Assert.Equal(!setting, Setting(sound, type));
        Assert.Equal(!setting ? "True" : "False", sound.Stored(Key(type)));
        var change = Assert.Single(fired);
        Assert.Equal((type, !setting), (change.type, change.state));
    }

    [Fact]
    public void A_tap_toggle_and_a_tap_button_play_the_tap()
    {
        var tap = SoundFixture.Clip("Tap", 0.1f);
        using var sound = new SoundFixture(settings: new SoundSettings { tap = new Audio { clip = tap } });
        var go = new GameObject(sound.World, "Panel", active: false);
        var toggle = go.AddComponent<Toggle>();
        go.AddComponent<TapSoundToggle>();
        var buttonObject = new GameObject(sound.World, "Button", active: false);
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<TapSoundButton>();
        buttonObject.AddComponent<PresetVibrationButton>().vibrationType = Quorvel.Engine.Audio.HapticPreset.HeavyImpact;
        sound.Test.Container.InjectGameObject(go);
        sound.Test.Container.InjectGameObject(buttonObject);
        go.SetActive(true);
        buttonObject.SetActive(true);
        sound.Test.Frame();

        toggle.IsOn = true;
        button.Press();
        sound.Test.Frame();

        // One start comes from assigning IsOn, the other from pressing the button.
        Assert.Equal(2, sound.Device.StartsOf(tap));
        Assert.Contains(sound.Rumble.History, s => s.Low > 0.85f);
    }
}
