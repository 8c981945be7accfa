using System.Numerics;
using Orvexis.Sounds;
using Orvexis.Ui;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The home screen over the home camera's view of the player's fighter: the title, a big play
/// button, the player's customisation on the left, the sound and music switches and a quit button
/// in the upper right, and the controls along the bottom. Escape quits.
/// </summary>
public static class HomeWindowTemplate
{
    public const string ControlsHint =
        "<color=#FFD23F>Move</color>  drag the mouse, WASD or arrows, left stick      "
        + "<color=#FFD23F>Punch / throw</color>  Space, A      <color=#FFD23F>Pause</color>  Esc, Start";

    public static void Build(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        var home = root.AddComponent<HomeWindow>();
        var transform = root.Transform;

        UiKit.Label(UiKit.Child(transform, "Title", new Vector2(0.5f, 1f), new Vector2(1400f, 200f), new Vector2(0f, -40f)), "<b>Brawlory</b>", 170f, UiKit.Gold);
        UiKit.Label(UiKit.Child(transform, "Tagline", new Vector2(0.5f, 1f), new Vector2(1400f, 70f), new Vector2(0f, -230f)), "Shove everyone off the arena. Be the last one standing!", 46f, UiKit.Quiet);

        var play = UiKit.TextButton(UiKit.Child(transform, "Play", new Vector2(0.5f, 0f), new Vector2(600f, 180f), new Vector2(0f, 190f)), "<b>PLAY</b>", UiKit.Play, 100f);
        play.OnClick.AddListener(home.Close);

        var quit = UiKit.TextButton(UiKit.Child(transform, "Quit", new Vector2(1f, 1f), new Vector2(250f, 90f), new Vector2(-40f, -40f)), "Quit", UiKit.Quiet, 44f);
        quit.GameObject.AddComponent<QuitButton>();

        var music = UiKit.CheckToggle(UiKit.Child(transform, "Music", new Vector2(1f, 1f), new Vector2(250f, 90f), new Vector2(-40f, -250f)), "Music");
        music.GameObject.AddComponent<MusicSettingsToggle>().inverted = false;
        var sound = UiKit.CheckToggle(UiKit.Child(transform, "Sound", new Vector2(1f, 1f), new Vector2(250f, 90f), new Vector2(-40f, -145f)), "Sound");
        sound.GameObject.AddComponent<SoundSettingsToggle>().inverted = false;

        var hint = UiKit.Child(transform, "Controls", new Vector2(0.5f, 0f), new Vector2(1840f, 90f), new Vector2(0f, 40f));
        UiKit.Panel(hint, UiKit.PanelColor);
        UiKit.Label(UiKit.Fill(hint.Transform, "Text"), ControlsHint, 34f, UiKit.Quiet);

        var navigation = root.AddComponent<WindowNavigation>();
        navigation.buttons = [quit, sound, music, play];
        navigation.defaultButton = play;
        navigation.backButton = quit;
        navigation.focusFrame = UiKit.FocusFrame(transform);

        root.AddComponent<AlphaFader>();
    }
}
