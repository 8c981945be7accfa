using System.Numerics;
using Orvexis.Ui;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The two result windows over the dimmed arena: a panel with the outcome, the level's
/// leaderboard, and the buttons to go on (focused) or back to the home screen. A win
/// celebrates in gold; a loss consoles and offers the same level again.
/// </summary>
public static class ResultWindowTemplates
{
    public static readonly Color LossTitle = new(1f, 0.55f, 0.45f);

    /// <summary>Whole leaderboard rows in view: an odd number, so the player's row, scrolled to the middle, shows with whole rows around it.</summary>
    public const int BoardRows = 3;

    /// <summary>Canvas units from the panel's top to the leaderboard's.</summary>
    private const float BoardTop = 262f;

    public static void BuildCompleted(GameObject root)
    {
        var window = root.AddComponent<LevelCompletedWindow>();
        var (panel, next) = Build(root, window, "<b>VICTORY!</b>", UiKit.Gold, "Last one standing. Well shoved!", "<b>NEXT</b>", keepWin: true);
        next.OnClick.AddListener(window.Next);
        panel.Transform.Find("Title")?.GameObject.AddComponent<TitleBump>();
    }

    public static void BuildFailed(GameObject root)
    {
        var window = root.AddComponent<LevelFailedWindow>();
        var (_, restart) = Build(root, window, "<b>KNOCKED OUT</b>", LossTitle, "So close! Shake it off and try again.", "<b>TRY AGAIN</b>", keepWin: false);
        restart.OnClick.AddListener(window.Restart);
    }

    private static (RectTransform Panel, Button Main) Build(GameObject root, Window window, string title, Color titleColor, string line, string mainCaption, bool keepWin)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        window.showBackground = true;

        // From the top: the outcome, a line, the standings (three whole rows in view, scrolled to
        // the player's), then the buttons.
        var boardHeight = HudTemplates.LeaderboardHeight(BoardRows);
        var panel = UiKit.Child(root.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1180f, BoardTop + boardHeight + 200f));
        UiKit.Panel(panel, UiKit.PanelColor);
        var inside = panel.Transform;
        UiKit.Label(UiKit.Child(inside, "Title", new Vector2(0.5f, 1f), new Vector2(1100f, 160f), new Vector2(0f, -24f)), title, 140f, titleColor);
        UiKit.Label(UiKit.Child(inside, "Line", new Vector2(0.5f, 1f), new Vector2(1100f, 64f), new Vector2(0f, -184f)), line, 48f, UiKit.Quiet);

        var board = HudTemplates.BuildLeaderboard(inside).GetComponent<RectTransform>()!;
        board.SetAnchors(new Vector2(0.5f, 1f));
        board.Pivot = new Vector2(0.5f, 1f);
        board.SizeDelta = new Vector2(780f, boardHeight);
        board.AnchoredPosition = new Vector2(0f, -BoardTop);

        var home = UiKit.TextButton(UiKit.Child(inside, "Home", new Vector2(0f, 0f), new Vector2(320f, 140f), new Vector2(60f, 44f)), "Home", UiKit.Quiet, 56f);
        home.GameObject.AddComponent<LeaveToHomeButton>().keepWin = keepWin;
        var main = UiKit.TextButton(UiKit.Child(inside, "Main", new Vector2(1f, 0f), new Vector2(620f, 140f), new Vector2(-60f, 44f)), mainCaption, UiKit.Play, 76f);

        var navigation = root.AddComponent<WindowNavigation>();
        navigation.buttons = [home, main];
        navigation.defaultButton = main;
        navigation.backButton = home;
        navigation.focusFrame = UiKit.FocusFrame(inside);

        root.AddComponent<BumpCrossFader>();
        return (panel, main);
    }
}
