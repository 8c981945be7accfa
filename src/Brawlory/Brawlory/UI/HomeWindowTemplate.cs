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

    /// <summary>The controls in two lines, for a tall window.</summary>
    public const string ControlsHintLines =
        "<color=#FFD23F>Move</color>  drag the mouse, WASD or arrows, left stick\n"
        + "<color=#FFD23F>Punch / throw</color>  Space, A      <color=#FFD23F>Pause</color>  Esc, Start";

    /// <summary>Width over height below which the home screen stacks its parts under the fighter.</summary>
    public const float NarrowAspect = 0.8f;

    public static void Build(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        var home = root.AddComponent<HomeWindow>();
        var transform = root.Transform;

        UiKit.Label(UiKit.Child(transform, "Title", new Vector2(0.5f, 1f), new Vector2(900f, 170f), new Vector2(0f, -20f)), "<b>Brawlory</b>", 150f, UiKit.Gold);
        UiKit.Label(UiKit.Child(transform, "Tagline", new Vector2(0.5f, 1f), new Vector2(960f, 60f), new Vector2(0f, -185f)), "Shove everyone off the arena. Be the last one standing!", 40f, UiKit.Quiet);

        var customisation = BuildCustomisation(transform);
        var play = UiKit.TextButton(UiKit.Child(transform, "Play", new Vector2(0.5f, 0f), new Vector2(600f, 170f), new Vector2(0f, 155f)), "<b>PLAY</b>", UiKit.Play, 100f);
        play.OnClick.AddListener(home.Close);
        if (play.Transform.Find("Caption")?.GameObject.GetComponent<RectTransform>() is { } caption)
        {
            caption.SizeDelta = new Vector2(0f, -50f);
            caption.AnchoredPosition = new Vector2(0f, 20f);
        }

        var level = UiKit.Label(UiKit.Child(play.Transform, "Level", new Vector2(0.5f, 0f), new Vector2(500f, 50f), new Vector2(0f, 14f)), "Level", 40f, UiKit.Ink);
        level.GameObject.AddComponent<LevelNumber>().levelNum = level;

        var quit = UiKit.TextButton(UiKit.Child(transform, "Quit", new Vector2(1f, 1f), new Vector2(250f, 90f), new Vector2(-40f, -40f)), "Quit", UiKit.Quiet, 44f);
        quit.GameObject.AddComponent<QuitButton>();

        var music = UiKit.CheckToggle(UiKit.Child(transform, "Music", new Vector2(1f, 1f), new Vector2(250f, 90f), new Vector2(-40f, -250f)), "Music");
        music.GameObject.AddComponent<MusicSettingsToggle>().inverted = false;
        var sound = UiKit.CheckToggle(UiKit.Child(transform, "Sound", new Vector2(1f, 1f), new Vector2(250f, 90f), new Vector2(-40f, -145f)), "Sound");
        sound.GameObject.AddComponent<SoundSettingsToggle>().inverted = false;

        var hint = UiKit.Child(transform, "Controls", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(0f, 40f));
        hint.AnchorMin = Vector2.Zero;
        hint.AnchorMax = new Vector2(1f, 0f);
        hint.SizeDelta = new Vector2(-80f, 90f);
        UiKit.Panel(hint, UiKit.PanelColor);
        var hintText = UiKit.Label(UiKit.Fill(hint.Transform, "Text", 12f), ControlsHint, 34f, UiKit.Quiet);

        // A tall window breaks the controls into two lines and lifts the play button over them.
        var narrowHint = hint.GameObject.AddComponent<NarrowPlacement>();
        narrowHint.narrowerThan = NarrowAspect;
        narrowHint.anchor = new Vector2(0.5f, 0f);
        narrowHint.position = new Vector2(0f, 40f);
        narrowHint.narrowSize = new Vector2(-80f, 150f);
        narrowHint.label = hintText;
        narrowHint.narrowText = ControlsHintLines;
        var narrowPlay = play.GameObject.AddComponent<NarrowPlacement>();
        narrowPlay.narrowerThan = NarrowAspect;
        narrowPlay.anchor = new Vector2(0.5f, 0f);
        narrowPlay.position = new Vector2(0f, 215f);

        var navigation = root.AddComponent<WindowNavigation>();
        var nameField = HudTemplates.FindNameField(customisation)?.GetComponent<InputField>();
        var newLook = customisation.generateButton;
        navigation.buttons = [quit, sound, music, .. Present(nameField), .. Present(newLook), play];
        navigation.defaultButton = play;
        navigation.backButton = quit;
        navigation.focusFrame = UiKit.FocusFrame(transform);

        root.AddComponent<AlphaFader>();
    }

    /// <summary>The fighter's name and the new-look button, in a panel on the left beside the fighter on its stand.</summary>
    private static MainMenuCharacterGeneratorUI BuildCustomisation(Transform parent)
    {
        var customisation = HudTemplates.BuildHomeCustomisation(parent);
        var panel = customisation.GetComponent<RectTransform>()!;
        panel.SetAnchors(new Vector2(0f, 0.5f));
        panel.Pivot = new Vector2(0f, 0.5f);
        panel.AnchoredPosition = new Vector2(60f, -20f);
        panel.SizeDelta = new Vector2(520f, 360f);
        UiKit.Panel(panel, UiKit.PanelColor);
        UiKit.Label(UiKit.Child(panel.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(480f, 70f), new Vector2(0f, -16f)), "Your fighter", 46f, UiKit.Gold);

        // A tall window has no room beside the fighter: the panel goes below it, over the play button.
        var narrow = panel.GameObject.AddComponent<NarrowPlacement>();
        narrow.narrowerThan = NarrowAspect;
        narrow.anchor = new Vector2(0.5f, 0f);
        narrow.position = new Vector2(0f, 410f);
        Place(panel.Transform.Find("NameField"), new Vector2(0.5f, 1f), new Vector2(0f, -100f));
        Place(panel.Transform.Find("NewLook"), new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        return customisation;

        static void Place(Transform? element, Vector2 anchor, Vector2 position)
        {
            if (element?.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.SetAnchors(anchor);
                rect.Pivot = anchor;
                rect.AnchoredPosition = position;
                rect.SizeDelta = new Vector2(460f, 105f);
            }
        }
    }

    private static Selectable[] Present(Selectable? element) => element is null ? [] : [element];
}
