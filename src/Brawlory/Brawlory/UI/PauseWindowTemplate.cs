/*
 * Builds the pause window under the given root: a centred panel with a title and three buttons,
 * then navigation and a fade. The window component is added early because the resume and home
 * clicks bind to its methods, while quit carries its own component.
 */
using System.Numerics;
using Orvexis.Ui;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>The pause: resume (focused; Escape resumes too), back to the home screen, or quit. It fades on real time, since game time stands still.</summary>
public static class PauseWindowTemplate
{
    public static void Build(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        var window = root.AddComponent<PauseWindow>();
        window.showBackground = true;

        var panel = UiKit.Child(root.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(760f, 760f));
        UiKit.Panel(panel, UiKit.PanelColor);
        var inside = panel.Transform;
        UiKit.Label(UiKit.Child(inside, "Title", new Vector2(0.5f, 1f), new Vector2(700f, 150f), new Vector2(0f, -30f)), "<b>Paused</b>", 120f, UiKit.Gold);

        // Each offset adds the height of the button above and a gap of 30: 210 + 140 + 30 = 380,
        // then 380 + 120 + 30 = 530. A changed height moves the buttons below it.
        var resume = UiKit.TextButton(UiKit.Child(inside, "Resume", new Vector2(0.5f, 1f), new Vector2(560f, 140f), new Vector2(0f, -210f)), "<b>RESUME</b>", UiKit.Play, 70f);
        resume.OnClick.AddListener(window.Resume);
        var home = UiKit.TextButton(UiKit.Child(inside, "Home", new Vector2(0.5f, 1f), new Vector2(560f, 120f), new Vector2(0f, -380f)), "Back to home", UiKit.Quiet, 54f);
        home.OnClick.AddListener(window.Home);
        var quit = UiKit.TextButton(UiKit.Child(inside, "Quit", new Vector2(0.5f, 1f), new Vector2(560f, 120f), new Vector2(0f, -530f)), "Quit the game", UiKit.Quiet, 54f);
        // QuitButton looks up the Button on its own object in Awake, so the button is made first.
        quit.GameObject.AddComponent<QuitButton>();

        var navigation = root.AddComponent<WindowNavigation>();
        navigation.buttons = [resume, home, quit];
        navigation.defaultButton = resume;
        navigation.backButton = resume;
        navigation.startIsBack = true;
        navigation.focusFrame = UiKit.FocusFrame(inside);

        root.AddComponent<AlphaFader>().realTime = true;
    }
}
