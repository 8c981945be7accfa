/*
 * Tests how UiBuilder creates, lists and removes windows, and how a window's state and events
 * follow its faders. Templates are registered per test, often with a fader attached, and frames of
 * fixed length then move the animation to a chosen point. Windows deriving from RecordingWindow
 * leave "event@frame" entries, so both order and timing can be compared. A window without a fader
 * finishes opening or closing within the call itself, whereas one with a fader needs frames.
 */
using System.Numerics;
using Orvexis.Ui;
using Quorvel.Engine.Animation;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Ui;

public sealed class WindowTests
{
    [Fact]
    public void A_template_is_loaded_and_logged_once_and_a_missing_one_every_time()
    {
        using var ui = new UiFixture();
        ui.Template<PlainWindow>();

        var first = ui.Builder.CreateWindow<PlainWindow>();
        var second = ui.Builder.CreateWindow<PlainWindow>();
        var missing1 = Assert.Throws<WindowNotFoundException>(() => ui.Builder.CreateWindow<StaticWindow>());
        Assert.Throws<WindowNotFoundException>(() => ui.Builder.CreateWindow<StaticWindow>());

        // The second PlainWindow reuses the loaded template and logs nothing. A failed load is not
        // remembered, so StaticWindow is tried and logged twice.
        Assert.Equal(["loading UI/PlainWindow", "loading UI/StaticWindow", "loading UI/StaticWindow"], ui.Test.Messages(LogLevel.Info));
        Assert.EndsWith("StaticWindow", missing1.Message, StringComparison.Ordinal);
        Assert.NotSame(first, second);
        Assert.Equal([first, second], ui.Builder.CurrentWindows);
        Assert.Same(ui.Root.windowsParent, first.Transform.Parent);
    }

    [Fact]
    public void Without_a_root_of_the_asked_type_nothing_is_created()
    {
        using var ui = new UiFixture();
        ui.Template<PlainWindow>();

        // The fixture only has a local root. The search includes inactive objects, to show that
        // the root is looked up before anything is instantiated.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Builder.CreateWindow<PlainWindow>(UiRootType.Global));

        Assert.Equal("Can not find UiRoot of type Global", error.Message);
        Assert.Empty(ui.Test.World.FindObjectsOfType<PlainWindow>(includeInactive: true));
    }

    [Fact]
    public void A_sliding_window_opens_and_closes_on_the_clock_and_is_unlisted_as_soon_as_it_begins_closing()
    {
        using var ui = new UiFixture(frameSeconds: 0.05);
        ui.Template<SlidingWindow>(root => UiFixture.Slide(root, 300));
        // One frame first, so that the window opens at frame 1 and the recorded numbers cannot be
        // mistaken for a default of 0.
        ui.Test.Frame();

        var window = ui.Builder.CreateWindow<SlidingWindow>();
        var rect = window.GetComponent<RectTransform>()!;
        // The fader moves the window to its start position, 300 below, within the create call, so
        // it is never seen at its final place first.
        Assert.Equal(-300f, rect.AnchoredPosition.Y);
        // The slide takes 0.2 seconds, four frames of 0.05. After three it must still be under
        // way, and the fourth ends it.
        ui.Test.Frame(3);
        Assert.InRange(rect.AnchoredPosition.Y, -299f, -1f);
        ui.Test.Frame();
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);

        window.Close();
        // The builder drops the window when closing begins, not when the fade ends, so callers no
        // longer see it as open during the slide.
        Assert.Empty(ui.Builder.CurrentWindows);
        Assert.False(ui.Builder.IsAnyWindowsOpened);
        ui.Test.Frame(3);
        Assert.True(rect.AnchoredPosition.Y < -100f);
        ui.Test.Frame(2);

        // Opening runs from frame 1 to 5 and closing from 5 to 9, four frames each. The window is
        // closed in the same frame in which it finished opening.
        Assert.Equal(["opening@1", "opened@5", "closing@5", "closed@9"], ui.Events);
        Assert.True(window.IsDestroyed);
        // The fader returns the window to its resting position after the slide out, even though
        // the window is destroyed.
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_window_closes_once_even_when_closed_twice_and_a_static_one_never()
    {
        using var ui = new UiFixture();
        ui.Template<SlidingWindow>(root => UiFixture.Slide(root, 100));
        ui.Template<StaticWindow>();
        var window = ui.Builder.CreateWindow<SlidingWindow>();
        var fixedWindow = ui.Builder.CreateWindow<StaticWindow>();
        ui.Test.Frame(5);

        // The second call arrives during the fade and the last one after destruction; neither may
        // raise the events again. The static window ignores its call altogether.
        window.Close();
        window.Close();
        fixedWindow.Close();
        ui.Test.Frame(10);
        window.Close();

        Assert.Equal(1, ui.Events.Count(e => e.StartsWith("closing", StringComparison.Ordinal)));
        Assert.Equal(1, ui.Events.Count(e => e.StartsWith("closed", StringComparison.Ordinal)));
        Assert.False(fixedWindow.IsDestroyed);
        Assert.Equal([fixedWindow], ui.Builder.CurrentWindows);
    }

    [Fact]
    public void A_window_that_closes_while_it_opens_is_not_left_listed()
    {
        using var ui = new UiFixture();
        ui.Template<ClosesWhenOpened>();

        // Without a fader the window opens, and therefore closes, inside this call. The builder
        // must not list it afterwards, or a destroyed window would remain in the list.
        var window = ui.Builder.CreateWindow<ClosesWhenOpened>();

        Assert.True(window.IsDestroyed);
        Assert.Empty(ui.Builder.CurrentWindows);
    }

    [Fact]
    public void Hide_keeps_the_window_listed_and_inactive_until_it_is_shown_again()
    {
        using var ui = new UiFixture();
        ui.Template<SlidingWindow>(root => UiFixture.Slide(root, 100));
        var window = ui.Builder.CreateWindow<SlidingWindow>();
        ui.Test.Frame(5);

        window.Hide();
        // The flag is set at once, but the object stays active until the fade-out has finished.
        Assert.True(window.IsHidden);
        ui.Test.Frame(5);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal([window], ui.Builder.CurrentWindows);

        window.Show();
        ui.Test.Frame(5);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(window.IsHidden);
    }

    /// <summary>
    /// All rows act two frames into a four-frame opening. Closing then must give no "opened",
    /// hiding must end inactive without one, and hide followed by show raises "opening" again and a
    /// single "opened" for the last request.
    /// </summary>
    [Theory]
    [InlineData("close", "opening closing closed", false, true)]
    [InlineData("hide", "opening", false, false)]
    [InlineData("hide-show", "opening opening opened", true, false)]
    public void A_fade_that_ends_after_a_later_request_does_not_speak_for_the_window(string requests, string expected, bool active, bool destroyed)
    {
        using var ui = new UiFixture();
        ui.Template<SlidingWindow>(root => UiFixture.Slide(root, 100));
        var window = ui.Builder.CreateWindow<SlidingWindow>();
        ui.Test.Frame(2);

        foreach (var request in requests.Split('-'))
        {
            switch (request)
            {
                case "close":
                    window.Close();
                    break;
                case "hide":
                    window.Hide();
                    break;
                default:
                    // One frame passes between hide and show, so the fade-out is already running
                    // when the window is asked to come back.
                    ui.Test.Frame();
                    window.Show();
                    break;
            }
        }

        ui.Test.Frame(10);

        Assert.Equal(expected, string.Join(' ', ui.Events.Select(e => e[..e.IndexOf('@', StringComparison.Ordinal)])));
        Assert.Equal(destroyed, window.IsDestroyed);
        // A destroyed window has no active or hidden state worth checking.
        if (!destroyed)
        {
            Assert.Equal(active, window.GameObject.ActiveSelf);
            Assert.Equal(!active, window.IsHidden);
        }
    }

    [Fact]
    public void A_window_destroyed_without_closing_is_no_longer_listed()
    {
        using var ui = new UiFixture();
        ui.Template<PlainWindow>();
        var window = ui.Builder.CreateWindow<PlainWindow>();

        // Destroys the object directly and so bypasses Close; the builder still has to drop it
        // from the list.
        window.GameObject.Destroy();

        Assert.Empty(ui.Builder.CurrentWindows);
        Assert.False(ui.Builder.IsAnyWindowsOpened);
    }

    [Fact]
    public void A_background_sits_behind_its_window_closes_it_on_click_and_goes_when_closing_starts()
    {
        using var ui = new UiFixture();
        ui.Template<BackedWindow>(root => UiFixture.Slide(root, 100));
        ui.Template<TransparentBackWindow>();
        // The first window gets its background from the argument. The second is passed false but
        // sets showBackground in its constructor, which is enough to get one.
        var other = ui.Builder.CreateWindow<TransparentBackWindow>(withBackground: true);
        var window = ui.Builder.CreateWindow<BackedWindow>(withBackground: false);
        ui.Test.Frame(5);

        var parent = ui.Root.windowsParent!;
        // A background is the sibling just before its window, so it is drawn behind that window
        // and above the earlier ones.
        var background = parent.GetChild(window.Transform.GetSiblingIndex() - 1).GameObject.GetComponent<UiBackground>()!;
        var otherBackground = parent.GetChild(other.Transform.GetSiblingIndex() - 1).GameObject.GetComponent<UiBackground>()!;
        Assert.Equal(0f, otherBackground.Image!.Alpha);
        Assert.Equal(UiBackground.DefaultColor, background.Image!.Color);

        // The point lies near the corner, outside the centred 400 by 300 window, so the click
        // lands on the topmost background.
        ui.Test.World.Input.SetPointer(new Vector2(10, 10), pressed: true);
        ui.Test.Frame();
        ui.Test.World.Input.SetPointer(new Vector2(10, 10), pressed: false);
        ui.Test.Frame();

        // Two frames are too few for the 0.2 second slide, so the window is caught between closing
        // and closed: its background is gone while the window itself still exists.
        Assert.Contains(ui.Events, e => e.StartsWith("closing", StringComparison.Ordinal));
        Assert.DoesNotContain(ui.Events, e => e.StartsWith("closed", StringComparison.Ordinal));
        Assert.True(background.IsDestroyed);
        Assert.False(window.IsDestroyed);
        Assert.False(otherBackground.IsDestroyed);
    }

    [Fact]
    public void Pop_ups_go_under_the_pop_up_parent()
    {
        using var ui = new UiFixture();
        ui.Template<PopupWindow>();

        var window = ui.Builder.CreateWindow<PopupWindow>();

        Assert.Same(ui.Root.popUpsParent, window.Transform.Parent);
    }

    [Fact]
    public void Options_reach_typed_windows_and_anything_else_is_logged_and_not_shown()
    {
        using var ui = new UiFixture();
        ui.Template<NamedWindow>();
        ui.Template<PlainWindow>();

        var named = ui.Builder.CreateWindowWithOptions<NamedWindow>(new NamedWindow.Settings { Name = "Ann" });
        // Created without options, the window opens without Prepare being called. An explicit
        // ShowWithOptions(null) does call it, with DefaultOptions.
        var defaulted = ui.Builder.CreateWindow<NamedWindow>();
        var wrong = ui.Builder.CreateWindowWithOptions<NamedWindow>(new OtherOptions());
        var plain = ui.Builder.CreateWindowWithOptions<PlainWindow>(new OtherOptions());

        Assert.Equal(["Ann shown=True"], named.Prepared);
        Assert.Equal("Ann", named.Options.Name);
        Assert.Empty(defaulted.Prepared);
        defaulted.ShowWithOptions(null);
        Assert.Equal(["default shown=True"], defaulted.Prepared);
        Assert.Empty(wrong.Prepared);
        // PlainWindow is the only one here that writes to the journal, so this says that unusable
        // options kept it from opening.
        Assert.DoesNotContain(ui.Events, e => e.StartsWith("opening", StringComparison.Ordinal));
        Assert.Equal(
            [
                $"Error while opening window {wrong}: options must have type Orvexis.Tests.Ui.NamedWindow+Settings but have Orvexis.Tests.Ui.OtherOptions",
                $"Window {plain} can not parse any options, use Window<T> instead",
            ],
            ui.Test.Messages(LogLevel.Error));
        // The window was created and listed before its options were refused, and it stays listed
        // although it is not shown.
        Assert.Contains(plain, ui.Builder.CurrentWindows);
    }

    [Fact]
    public void A_window_whose_options_cannot_be_used_stays_out_of_sight_with_its_background_until_it_is_shown()
    {
        using var ui = new UiFixture();
        ui.Template<NamedWindow>();
        ui.Template<PlainWindow>();

        var wrong = ui.Builder.CreateWindow<NamedWindow>(options: new OtherOptions(), withBackground: true);
        var plain = ui.Builder.CreateWindowWithOptions<PlainWindow>(new OtherOptions());
        var background = ui.Root.windowsParent!.GetChild(wrong.Transform.GetSiblingIndex() - 1).GameObject;
        ui.Test.Frame();

        // Refused options leave both windows inactive, and the background has to follow its
        // window, or it would cover the screen with nothing in front.
        Assert.False(wrong.GameObject.ActiveSelf);
        Assert.False(plain.GameObject.ActiveSelf);
        Assert.NotNull(background.GetComponent<UiBackground>());
        Assert.False(background.ActiveSelf);

        // Valid options given later bring back the same window together with its background.
        // Prepare runs this once only, since the refused options never reached it.
        wrong.ShowWithOptions(new NamedWindow.Settings { Name = "Bo" });
        Assert.True(wrong.GameObject.ActiveSelf);
        Assert.True(background.ActiveSelf);
        Assert.Equal(["Bo shown=True"], wrong.Prepared);
    }

    [Fact]
    public void The_same_info_pop_up_twice_leaves_one_and_it_closes_itself_on_real_time()
    {
        using var ui = new UiFixture(frameSeconds: 0.5);
        ui.Test.World.Resources.RegisterTemplate("UI/InfoPopUp", InfoPopUp.BuildTemplate);
        // Game time stands still, so only a timer on real time can close the pop-up.
        ui.Test.World.Time.TimeScale = 0f;

        var first = ui.Builder.ShowInfoPopUp("Saved");
        var second = ui.Builder.ShowInfoPopUp("Saved");
        ui.Test.Frame();

        // The newcomer is removed and the pop-up already on screen stays.
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal([first], ui.Builder.CurrentWindows);
        Assert.Equal("Saved", first.text!.Content);
        Assert.Same(ui.Root.popUpsParent, first.Transform.Parent);

        // Frames last 0.5 seconds. After 1 + 4 frames, 2.5 seconds, the pop-up is still listed;
        // the sixth frame reaches 3 seconds and it starts to close.
        ui.Test.Frame(4);
        Assert.Equal([first], ui.Builder.CurrentWindows);
        ui.Test.Frame();
        Assert.Empty(ui.Builder.CurrentWindows);

        // Its fade-out runs on game time, which stands still until the time scale comes back.
        ui.Test.World.Time.TimeScale = 1f;
        ui.Test.Frame();
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void A_bump_cross_fader_grows_in_with_its_group_and_a_clouds_fader_without_clouds_finishes_at_once()
    {
        using var ui = new UiFixture(frameSeconds: 0.05);
        ui.Template<SlidingWindow>(root => root.AddComponent<BumpCrossFader>());
        ui.Template<PlainWindow>(root => root.AddComponent<CloudsFader>());

        var bumped = ui.Builder.CreateWindow<SlidingWindow>();
        var group = bumped.GetComponent<CanvasGroup>()!;
        // The growth starts from 0.8 with the group fully transparent. Alpha is done after two
        // frames, 0.1 seconds, while the scale needs four.
        Assert.Equal(0.8f, bumped.Transform.LocalScale.X, 4);
        Assert.Equal(0f, group.Alpha);
        ui.Test.Frame(2);
        Assert.Equal(1f, group.Alpha, 4);
        ui.Test.Frame(2);
        Assert.Equal(["opening@0", "opened@4"], ui.Events);
        bumped.Close();
        ui.Test.Frame(3);
        // Closing shrinks only to 0.9 and takes three frames: closed during frame 4, finished at
        // frame 7.
        Assert.Equal(0.9f, bumped.Transform.LocalScale.X, 4);
        Assert.Equal("closed@7", ui.Events[^1]);

        // Events is the journal's own list, so clearing it leaves just the entries of the next
        // window.
        ui.Events.Clear();
        var clouded = ui.Builder.CreateWindow<PlainWindow>();
        clouded.Close();
        // There is no clouds object in this world, so the fader has nothing to wait for and both
        // events fall in the same frame, 7.
        Assert.Equal(["opened@7", "closed@7"], ui.Events.Where(e => e.StartsWith("opened", StringComparison.Ordinal) || e.StartsWith("closed", StringComparison.Ordinal)));
    }

    [Theory]
    // Frames of 0.05 s: the slide lasts 4 frames, the bump's growth 4 and its fade-out 3.
    [InlineData("slide", "hide@2 show@12")]
    [InlineData("slide", "hide@2 show@3")]
    [InlineData("slide", "hide@6 show@7")]
    [InlineData("slide", "hide@6 show@16")]
    [InlineData("bump", "hide@6 show@16")]
    [InlineData("bump", "hide@6 show@7")]
    [InlineData("bump", "hide@2 show@3")]
    public void A_window_hidden_and_shown_again_at_any_point_of_its_fades_comes_back_whole(string fader, string requests)
    {
        using var ui = new UiFixture(frameSeconds: 0.05);
        ui.Template<SlidingWindow>(root =>
        {
            if (fader == "slide")
            {
                UiFixture.Slide(root, 100);
            }
            else
            {
                root.AddComponent<BumpCrossFader>();
            }
        });
        var window = ui.Builder.CreateWindow<SlidingWindow>();
        var rect = window.GetComponent<RectTransform>()!;
        var frame = 0;
        foreach (var request in requests.Split(' '))
        {
            var at = int.Parse(request[(request.IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            // The numbers are absolute frames, so only the difference is run: "hide@2 show@12"
            // runs 2 frames, then 10. Requests must therefore be in ascending order.
            ui.Test.Frame(at - frame);
            frame = at;
            if (request.StartsWith("hide", StringComparison.Ordinal))
            {
                window.Hide();
            }
            else
            {
                window.Show();
            }
        }

        // Twenty frames are one second, longer than any of the fades, so whatever was interrupted
        // has settled.
        ui.Test.Frame(20);

        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(window.IsHidden);
        // A fader that started from a half-finished position, scale or alpha would leave the
        // window displaced, small or faint. All three are checked for both faders.
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        // The slide template may have no CanvasGroup, in which case the window counts as fully
        // opaque.
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
        Assert.Equal("opened", ui.Events[^1][..ui.Events[^1].IndexOf('@', StringComparison.Ordinal)]);
    }

    [Fact]
    public void A_clouds_fader_hides_the_window_under_the_clouds_for_its_duration_of_real_time()
    {
        using var ui = new UiFixture(frameSeconds: 0.25);
        // The clouds must be in the world before the window is created, because the fader looks
        // for them when the opening begins.
        var cloudsObject = new GameObject(ui.Test.World, "Clouds", active: true, ui.Canvas.Transform);
        var animator = cloudsObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Clouds").AddParameter("CloudTransitionFX", AnimatorControllerParameterType.Bool);
        var clouds = cloudsObject.AddComponent<CloudsTransition>();
        ui.Template<PlainWindow>(root => root.AddComponent<CloudsFader>().duration = 1f);
        // With game time stopped, the wait of one second can only end on real time, after four
        // frames of 0.25.
        ui.Test.World.Time.TimeScale = 0f;

        var window = ui.Builder.CreateWindow<PlainWindow>();
        // While the clouds cover the screen the window is inactive, although its "opening" event
        // has already been raised at frame 0.
        Assert.False(window.GameObject.ActiveSelf);
        Assert.True(clouds.Parameter);
        Assert.True(animator.GetBool("CloudTransitionFX"));
        ui.Test.Frame(4);
        // When the duration ends, the animator's flag is cleared and the window becomes active in
        // the same step, at frame 4.
        Assert.False(animator.GetBool("CloudTransitionFX"));

        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(clouds.Parameter);
        Assert.Equal("CloudTransitionFX", clouds.key);
        Assert.Equal(["opening@0", "opened@4"], ui.Events);
    }
}
