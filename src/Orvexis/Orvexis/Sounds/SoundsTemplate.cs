using Quorvel.Engine.Audio;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Orvexis.Sounds;

/// <summary>
/// The default "Sounds" template: a mixer with the groups "music" and "sound" under its master,
/// each volume exposed under the group's name; a looping theme source on "music"; and one-shots
/// whose sources play through "sound".
/// </summary>
public static class SoundsTemplate
{
    public const string Path = "Sounds";

    public const string OneShotPath = "Sounds/SoundObject";

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    public static void Build(GameObject root)
    {
        var mixer = new AudioMixer("Sounds");
        var music = mixer.AddGroup(Sounds.MusicParameter);
        var sound = mixer.AddGroup(Sounds.SoundParameter);
        mixer.ExposeVolume(Sounds.MusicParameter, music);
        mixer.ExposeVolume(Sounds.SoundParameter, sound);

        var theme = new GameObject(root.World, "Theme", active: true, root.Transform);
        var themeSource = theme.AddComponent<AudioSource>();
        themeSource.Loop = true;
        themeSource.OutputAudioMixerGroup = music;

        var view = root.AddComponent<SoundsView>();
        view.audioSource = themeSource;
        view.mixer = mixer;
        view.soundTemplate = new Template(OneShotPath, oneShot =>
        {
            var source = oneShot.AddComponent<AudioSource>();
            source.OutputAudioMixerGroup = sound;
            oneShot.AddComponent<SoundObject>().audioSource = source;
        });
    }
}
