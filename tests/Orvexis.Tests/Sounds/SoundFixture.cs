/*
 * Builds a headless world with the sound module installed and gives tests direct access to the
 * resulting services, view and silent devices. The constructor fixes the order: stored preferences
 * are seeded first, then the settings resource and platform are registered, then the module is
 * installed and the container built. Later reads go through the container or the world, so tests
 * observe mixer levels, stored text and device history. Disposing the fixture disposes the world
 * beneath it.
 */
using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Injection;

namespace Orvexis.Tests.Sounds;

/// <summary>The sound module installed in a headless world, with a game sound service that adds nothing.</summary>
internal sealed class SoundFixture : IDisposable
{
    /// <summary>
    /// Passing the same dataPath to two fixtures, one after the other, lets the second read what
    /// the first stored. With null, the world makes its own folder.
    /// </summary>
    public SoundFixture(PlatformType platform = PlatformType.Android, SoundSettings? settings = null, string? dataPath = null, Action<PreferencesSeed>? seed = null)
    {
        Test = new TestWorld(dataPath: dataPath);
        seed?.Invoke(new PreferencesSeed(Test.World));
        Settings = settings ?? new SoundSettings();
        Test.World.Resources.Register("Settings/SoundSettings", Settings);
        Test.Container.BindInstance(new AppEnvironment(BuildType.Debug, platform));
        Test.Container.Install(new SoundModule());
        Test.Container.Bind(typeof(GameSounds), typeof(IInitializable)).To<PlainGameSounds>().AsSingle();
        Test.Build();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public SoundSettings Settings { get; }

    public Orvexis.Sounds.Sounds Sounds => (Orvexis.Sounds.Sounds)Test.Container.Resolve<ISounds>();

    public IVibrations Vibrations => Test.Container.Resolve<IVibrations>();

    public GameSounds GameSounds => Test.Container.Resolve<GameSounds>();

    public SoundsView View => Test.Container.Resolve<SoundsView>();

    public SilentAudioDevice Device => (SilentAudioDevice)World.Systems.Audio.Device;

    public SilentRumbleDevice Rumble => (SilentRumbleDevice)World.Systems.Audio.Haptics.Device;

    /// <summary>One-shots under the sound object that are still playing.</summary>
    public int PlayingOneShots
    {
        get
        {
            // Counts the components in the hierarchy and checks them against the view's own
            // counter, so a mismatch fails here.
            var found = View.GameObject.GetComponentsInChildren<SoundObject>().Count;
            Assert.Equal(found, View.ActiveCount);
            return found;
        }
    }

    /// <summary>
    /// Returns null when the key was not stored, which tells a missing value from a stored "False".
    /// </summary>
    public string? Stored(string key) => World.Preferences.HasKey("local:" + key) ? World.Preferences.GetString("local:" + key) : null;

    public float Db(string parameter)
    {
        Assert.True(Sounds.Mixer!.GetFloat(parameter, out var value));
        return value;
    }

    /// <summary>
    /// Makes a silent clip at 44,100 samples a second; 0.3 seconds gives about 13,230 samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 44_100)], 44_100);

    public void Dispose() => Test.Dispose();

    public sealed class PlainGameSounds : GameSounds
    {
    }

    /// <summary>Writes stored preferences before the module reads them.</summary>
    public sealed class PreferencesSeed(World world)
    {
        public void Set(string key, string text) => world.Preferences.SetString("local:" + key, text);
    }
}
