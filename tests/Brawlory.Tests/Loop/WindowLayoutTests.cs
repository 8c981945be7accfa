/*
 * Measures the windows by their screen rectangles, in pixels, after layout has run. The theory
 * walks one host through home, fight, pause, failure and completion and hands each window to
 * Check, which lets it come to rest and compares its graphics, labels, leaderboard rows and
 * buttons. For the home window Check also calls CheckStand, which projects points of the 3D
 * fighter onto the same screen. Within and Overlap hold the one-pixel tolerance that these
 * comparisons share.
 */
using System.Numerics;
using Orvexis.Ui;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Loop;

/// <summary>
/// Every window of the loop laid out in wide, square-ish, tall and very wide windows: what it draws
/// stays on the screen, each label inside the panel or button behind it, and no label or button
/// lies over another button.
/// </summary>
public sealed class WindowLayoutTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 }, { 720, 1280 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 1024 }, { 900, 1000 }, { 760, 1000 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_window_of_the_loop_fits_the_screen_with_its_labels_inside_their_panels(int width, int height)
    {
        using var loop = new LoopHost();
        // The frames after the resize let the layout take the new size before anything is
        // measured.
        loop.Game.World.Screen.Resize(width, height);
        loop.Game.RunFrames(2);
        Check(loop, loop.RunToWindow<HomeWindow>());

        loop.PlayToFight();
        Check(loop, loop.RunToWindow<GameWindow>());
        loop.Press(Key.Escape);
        Check(loop, loop.RunToWindow<PauseWindow>());
        // The second Escape closes the pause window; the fight has to be running again before it
        // can be lost.
        loop.Press(Key.Escape);

        loop.Lose();
        Check(loop, loop.RunToWindow<LevelFailedWindow>());
        loop.Press(Key.Enter);
        loop.RunToFight();
        loop.Win();
        Check(loop, loop.RunToWindow<LevelCompletedWindow>());
    }

    [Fact]
    public void The_home_window_follows_a_resize_to_a_tall_window_and_back()
    {
        using var loop = new LoopHost();
        var home = loop.RunToWindow<HomeWindow>();
        var panel = home.GetComponentInChildren<MainMenuCharacterGeneratorUI>()!.GetComponent<RectTransform>()!;
        loop.Game.RunFrames(2);
        var wide = panel.GetScreenRect();

        loop.Game.World.Screen.Resize(720, 1280);
        loop.Game.RunFrames(2);
        Check(loop, home);
        loop.Game.World.Screen.Resize(1280, 720);
        loop.Game.RunFrames(2);

        // The comparison is exact: the layout must follow from the screen size alone, so nothing
        // may be left over from the tall window.
        Assert.Equal(wide, panel.GetScreenRect());
        Check(loop, home);
    }

    private static void Check(LoopHost loop, Window window)
    {
        // Past the window's fade and bump, so what is checked is where things rest.
        loop.Game.RunSeconds(1.0);
        var screen = loop.Game.World.Screen;
        var whole = new Rect(0, 0, screen.Width, screen.Height);
        var name = $"{window.GetType().Name} at {screen.Width}x{screen.Height}";
        // Graphics with an alpha of 0.01 or less cannot be seen and are left out. NotEmpty below
        // keeps the loops from passing on a window that draws nothing.
        var graphics = window.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.DrawColor.A > 0.01f).ToList();
        // Selectable takes in more than buttons, such as the name field, so those must stay clear
        // of labels and of each other as well.
        var buttons = window.GameObject.GetComponentsInChildren<Selectable>();
        Assert.NotEmpty(graphics);

        foreach (var graphic in graphics)
        {
            Assert.True(Within(graphic.RectTransform.GetScreenRect(), whole), $"{name}: {Path(graphic.Transform)} at {graphic.RectTransform.GetScreenRect()} is off the screen");
        }

        // Empty texts draw nothing, and labels under FighterNameplates are exempt from the panel
        // and button checks; the screen check above still covers them.
        foreach (var text in graphics.OfType<Text>().Where(t => t.Content.Length > 0 && t.GetComponentInParent<FighterNameplates>() is null))
        {
            var box = text.RectTransform.GetScreenRect();
            // A label with no visible image above it stands on the bare window and has only the
            // screen to stay inside.
            if (Backing(text) is { } backing)
            {
                Assert.True(Within(box, backing.RectTransform.GetScreenRect()), $"{name}: the label {Path(text.Transform)} sticks out of {Path(backing.Transform)}");
            }

            // A button's own caption has to lie on it, so buttons above the label in the hierarchy
            // are skipped.
            foreach (var button in buttons.Where(b => !IsAncestor(b.Transform, text.Transform)))
            {
                Assert.False(Overlap(box, button.GetComponent<RectTransform>()!.GetScreenRect()), $"{name}: the label {Path(text.Transform)} lies over the button {button.Name}");
            }
        }

        // A leaderboard shows whole rows: a row half under the view's edge reads as cut off.
        foreach (var board in window.GameObject.GetComponentsInChildren<LeaderboardsUI>())
        {
            var view = board.scrollRect!.Viewport!.GetScreenRect();
            foreach (var row in board.Rows)
            {
                var box = row.GetComponent<RectTransform>()!.GetScreenRect();
                // A row passes when it is wholly inside the view or wholly outside it. With a view
                // from 0 to 100, a row from 80 to 120 fails, while one from 100 to 140 is scrolled
                // out and passes.
                Assert.True(Within(box, view) || !Overlap(box, view), $"{name}: the leaderboard row {row.name!.Content} is cut by the edge of its view");
            }
        }

        if (window is HomeWindow)
        {
            CheckStand(loop, window, name);
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself, which
            // would always overlap.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                Assert.False(Overlap(buttons[i].GetComponent<RectTransform>()!.GetScreenRect(), buttons[j].GetComponent<RectTransform>()!.GetScreenRect()), $"{name}: the buttons {buttons[i].Name} and {buttons[j].Name} overlap");
            }
        }
    }

    /// <summary>The fighter on the home stand shows whole, from its feet to its head and hands, clear of the home window's buttons and panels.</summary>
    private static void CheckStand(LoopHost loop, Window window, string name)
    {
        var camera = loop.Game.World.Rendering.MainCamera!;
        var screen = loop.Game.World.Screen;
        var whole = new Rect(0, 0, screen.Width, screen.Height);
        // Whatever could hide the fighter: the selectable controls, and the character panel, which
        // is added by hand because it is not found as a Selectable.
        var covers = window.GameObject.GetComponentsInChildren<Selectable>().Select(b => b.GetComponent<RectTransform>()!)
            .Append(window.GameObject.GetComponentInChildren<MainMenuCharacterGeneratorUI>()!.GetComponent<RectTransform>()!).ToList();
        // Offsets from the stand: the feet at 0, the head at 2.1, and the hands 0.85 to each side
        // at a height of 1.2.
        foreach (var point in new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 2.1f, 0f), new Vector3(0.85f, 1.2f, 0f), new Vector3(-0.85f, 1.2f, 0f) })
        {
            var at = camera.WorldToScreenPoint(GameCameraRigs.HomeStand + point);
            var onScreen = new Vector2(at.X, at.Y);
            Assert.True(whole.Contains(onScreen), $"{name}: the home fighter's point {point} shows off the screen at {onScreen}");
            foreach (var cover in covers)
            {
                Assert.False(cover.GetScreenRect().Contains(onScreen), $"{name}: the home fighter's point {point} is under {cover.GameObject.Name}");
            }
        }
    }

    /// <summary>The nearest image above a label that it is drawn on: its panel or button.</summary>
    private static Image? Backing(Text text)
    {
        // The walk starts at the parent, so a label is never its own backing. Nearly transparent
        // images are passed over, and so is an image on the window's own object, since it is no
        // panel around the label.
        for (var node = text.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Image>() is { } image && image.DrawColor.A > 0.01f && image.GetComponent<Window>() is null)
            {
                return image;
            }
        }

        return null;
    }

    private static bool IsAncestor(Transform ancestor, Transform node)
    {
        // The walk starts at the node itself, so a transform counts as its own ancestor; a text on
        // the same object as its button is thereby skipped too.
        for (var at = node; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Up to one pixel may stick out on each side, which absorbs layout rounding: a left edge at
    /// -0.8 still counts as inside a screen that starts at 0.
    /// </summary>
    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.XMax <= outer.XMax + 1f && inner.YMax <= outer.YMax + 1f;

    /// <summary>
    /// Both axes must share more than one pixel, so neighbours that only touch do not count. If one
    /// ends at x = 100 and the next begins at 99.5, 99.5 &lt; 99 is false and they are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 1f && b.X < a.XMax - 1f && a.Y < b.YMax - 1f && b.Y < a.YMax - 1f;

    /// <summary>
    /// Builds names such as Panel/Play/Label for the failure messages by recursing upwards. It
    /// stops below the window's object, whose type the message already gives.
    /// </summary>
    private static string Path(Transform node) => node.Parent is { } parent && parent.GameObject.GetComponent<Window>() is null ? Path(parent) + "/" + node.GameObject.Name : node.GameObject.Name;
}
