/*
 * Exercises separate UI components on a real canvas: badge, safe area, slide-out panel, bump,
 * buttons, icon sets, following pop-up and hint. Each test makes a UiFixture with a frame length
 * suited to the animation it watches, so a number of frames stands for a known time. Objects whose
 * components read their fields or injected services on activation are created inactive,
 * configured, and only then activated. The small private types at the end give the abstract and
 * generic components something concrete to work on.
 */
using System.Numerics;
using Orvexis.Core;
using Orvexis.Ui;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.Shared.Tools.Ui;
using Quorvel.Shared.Ui.Components;
using Quorvel.Ui;

namespace Orvexis.Tests.Ui;

public sealed class ComponentTests
{
    [Fact]
    public void A_badge_shows_the_sum_of_its_amounts_and_shrinks_away_at_zero()
    {
        using var ui = new UiFixture(frameSeconds: 0.05);
        var badge = new GameObject(ui.Test.World, "badge", active: true, ui.Canvas.Transform);
        new GameObject(ui.Test.World, "count", active: true, badge.Transform).AddComponent<Text>();
        var icon = badge.AddComponent<NotificationIcon>();

        // Amounts are kept by key and a new amount replaces the old one: 2 + 3 shows 5, and
        // setting "a" to 0 leaves 3.
        icon.Set("a", 2);
        icon.Set("b", 3);
        Assert.Equal("5", icon.Label!.Content);
        icon.Set("a", 0);
        Assert.Equal("3", icon.Label.Content);
        Assert.Equal(3, icon.Value);
        ui.Test.Frame(5);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);

        icon.Set("b", 0);
        ui.Test.Frame(5);

        // IsShown follows the value, not the game object. At zero the badge stays active and is
        // merely scaled down to nothing.
        Assert.False(icon.IsShown);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(0f, badge.Transform.LocalScale.X, 4);
        icon.Value = 7;
        Assert.True(icon.IsShown);
        // The badge counts as shown at once, but its scale is still 0 because the growth needs
        // frames. Five frames of 0.05 seconds are enough to finish it.
        Assert.Equal(0f, badge.Transform.LocalScale.X, 4);
        ui.Test.Frame(5);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// A bottom inset of 80 is cut to 40, while 20 is under the limit and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(80f, 40f)]
    [InlineData(20f, 20f)]
    public void The_safe_area_keeps_at_most_forty_pixels_of_bottom_inset_and_its_top_edge(float bottom, float expectedBottom)
    {
        using var ui = new UiFixture();
        var screen = ui.Test.World.Screen;
        // The height is reduced by the bottom inset plus 50, so the top edge sits at the screen
        // height minus 50 in both rows, whatever the bottom value.
        screen.SafeArea = new Rect(30f, bottom, screen.Width - 60f, screen.Height - bottom - 50f);
        var panel = new GameObject(ui.Test.World, "panel", active: false, ui.Canvas.Transform);
        panel.AddComponent<SafeAreaScaler>();

        panel.SetActive(true);

        var rect = panel.GetComponent<RectTransform>()!;
        // Anchors are fractions of the screen, so each expected pixel edge is divided by the
        // screen's width or height.
        Assert.Equal(30f / screen.Width, rect.AnchorMin.X, 5);
        Assert.Equal(expectedBottom / screen.Height, rect.AnchorMin.Y, 5);
        Assert.Equal((screen.Height - 50f) / screen.Height, rect.AnchorMax.Y, 5);
    }

    [Fact]
    public void The_notched_phone_is_simulated_only_in_the_editor()
    {
        using var ui = new UiFixture();
        ui.Test.Container.BindInstance(new AppEnvironment(BuildType.Debug, PlatformType.Editor));
        var panel = new GameObject(ui.Test.World, "panel", active: false, ui.Canvas.Transform);
        panel.AddComponent<SafeAreaScaler>().simulateDevice = SimDevice.IPhoneX;
        // The scaler learns the platform by injection, so this has to happen before activation,
        // when it sets its anchors.
        ui.Test.Container.InjectGameObject(panel);

        panel.SetActive(true);

        Assert.Equal(0.04187192f, panel.GetComponent<RectTransform>()!.AnchorMin.Y, 5);
        // The upper anchor is the lower one plus the height of the simulated area, about 0.0419 +
        // 0.9039 = 0.9458.
        Assert.Equal(0.04187192f + 0.9039409f, panel.GetComponent<RectTransform>()!.AnchorMax.Y, 5);
    }

    [Fact]
    public void Toggling_a_panel_that_is_in_slides_it_out_keeps_it_out_on_real_time_and_brings_it_back()
    {
        using var ui = new UiFixture(frameSeconds: 0.25);
        var panel = new GameObject(ui.Test.World, "panel", active: false, ui.Canvas.Transform);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 200);
        var body = new GameObject(ui.Test.World, "body", active: true, panel.Transform).AddComponent<RectTransform>();
        var slider = panel.AddComponent<SlideOutRectangle>();
        slider.slidingBody = body;
        slider.slidingDirection = SlidingDirection.Upside;
        var toggles = new List<string>();
        slider.onTogglingOn.AddListener(() => toggles.Add($"on@{ui.Test.FrameCount}"));
        slider.onTogglingOff.AddListener(() => toggles.Add($"off@{ui.Test.FrameCount}"));
        panel.SetActive(true);
        // At half speed a frame of 0.25 real seconds is only 0.125 seconds of game time, which
        // separates timers on real time from those on game time.
        ui.Test.World.Time.TimeScale = 0.5f;
        // The panel is 200 high, and sliding upwards anchors at half of that, 100 above the
        // centre. Fully out, the body has moved the whole 200.
        Assert.Equal(new Vector2(0, 100), slider.SlidingAnchor);

        slider.ToggleSlider();
        ui.Test.Frame(8);
        Assert.True(slider.IsCurrentlyOut);
        Assert.Equal(200f, body.AnchoredPosition.Y, 3);
        ui.Test.Frame(10);
        // The frame numbers show the wait: the slider went on at frame 0 and turned itself off at
        // frame 18, without a second toggle.
        Assert.Equal(["on@0", "off@18"], toggles);
        // The flag drops as soon as the return begins; the body needs more frames to get back to
        // 0.
        Assert.False(slider.IsCurrentlyOut);
        ui.Test.Frame(8);
        Assert.Equal(0f, body.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_bump_pulses_while_active_and_rests_at_scale_one_when_stopped()
    {
        using var ui = new UiFixture(frameSeconds: 0.1);
        var gameObject = new GameObject(ui.Test.World, "bump", active: false, ui.Canvas.Transform);
        var bump = gameObject.AddComponent<Bump>();
        bump.scaleValue = 1.5f;
        bump.scaleTime = 0.5f;
        gameObject.SetActive(true);

        // Five frames of 0.1 seconds equal scaleTime, so the scale is at its peak of 1.5. The next
        // five bring it back to 1, and the pulse then goes on.
        ui.Test.Frame(5);
        Assert.Equal(1.5f, gameObject.Transform.LocalScale.X, 3);
        ui.Test.Frame(5);
        Assert.Equal(1f, gameObject.Transform.LocalScale.X, 3);
        ui.Test.Frame(2);
        Assert.True(bump.Enabled);

        // Deactivating in mid-pulse must put the scale back to one, or the object would reappear
        // at a random size.
        gameObject.SetActive(false);
        Assert.Equal(Vector3.One, gameObject.Transform.LocalScale);
        Assert.False(bump.Enabled);
        // The game object is still inactive here. Enabling the bump by itself is enough to start
        // the pulse again.
        bump.Enabled = true;
        ui.Test.Frame(2);
        Assert.True(gameObject.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void A_one_click_button_passes_on_its_first_click_until_reset_and_an_opener_opens_its_window()
    {
        using var ui = new UiFixture();
        ui.Template<PlainWindow>();
        var gameObject = new GameObject(ui.Test.World, "button", active: false, ui.Canvas.Transform);
        gameObject.AddComponent<RectTransform>().Stretch();
        gameObject.AddComponent<Image>();
        var button = gameObject.AddComponent<OneClickButton>();
        gameObject.AddComponent<WindowOpener<PlainWindow>>();
        ui.Test.Container.InjectGameObject(gameObject);
        gameObject.SetActive(true);
        ui.Test.Frame();

        // Press and release each get their own frame so that the input system sees a complete
        // click. The second round is the click the button has to swallow.
        for (var i = 0; i < 2; i++)
        {
            ui.Test.World.Input.SetPointer(new Vector2(5, 5), pressed: true);
            ui.Test.Frame();
            ui.Test.World.Input.SetPointer(new Vector2(5, 5), pressed: false);
            ui.Test.Frame();
        }

        Assert.Single(ui.Builder.CurrentWindows);
        Assert.IsType<PlainWindow>(ui.Builder.CurrentWindows[0]);
        button.ResetButton();
        // After the reset a press is accepted again, and the opener reacts to it by creating a
        // second window.
        Assert.True(button.Press());
        Assert.Equal(2, ui.Builder.CurrentWindows.Count);
    }

    [Fact]
    public void Icon_sets_are_looked_up_by_class()
    {
        using var ui = new UiFixture();
        ui.Test.World.Resources.Register("Ui/Icons/DefaultIcons", new DefaultIcons { nullIcon = Sprite.Circle });

        // The lookup takes no world, so this relies on TestIcons being private to this class and
        // not registered before this point.
        Assert.Throws<KeyNotFoundException>(Icons.Get<TestIcons>);
        Icons.Register<TestIcons>(ui.Test.World.Resources);
        Icons.Register<DefaultIcons>(ui.Test.World.Resources);

        // No resource exists for TestIcons, so once registered the lookup gives null instead of
        // throwing.
        Assert.Null(Icons.Get<TestIcons>());
        Assert.Same(Sprite.Circle, Icons.NullImage);
    }

    [Fact]
    public void A_following_pop_up_sits_over_its_point_and_closes_when_the_point_is_gone()
    {
        using var ui = new UiFixture();
        var camera = new GameObject(ui.Test.World, "camera").AddComponent<Quorvel.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        ui.Test.World.Resources.RegisterTemplate("UI/Marker", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<Marker>();
        });
        var target = new Target { Anchor = Vector3.Zero };

        var marker = ui.Builder.CreateWindow<Marker>();
        marker.Init(target);
        // Init places the marker straight away, without waiting for a frame.
        Assert.Equal(Vector3.Zero, marker.GetComponent<RectTransform>()!.LocalPosition);

        target.Anchor = new Vector3(1, 0, 0);
        ui.Test.Frame();
        var screenX = camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X;
        // Screen x counts from the left edge and the marker's local x from the centre, so half the
        // width, 640, is subtracted.
        Assert.Equal(screenX - 640f, marker.GetComponent<RectTransform>()!.LocalPosition.X, 2);

        // A null anchor means the point is gone. The marker notices on the next frame and also
        // leaves the builder's list.
        target.Anchor = null;
        ui.Test.Frame();
        Assert.True(marker.IsDestroyed);
        Assert.Empty(ui.Builder.CurrentWindows);
    }

    [Fact]
    public void A_hint_pops_in_and_shrinks_away()
    {
        using var ui = new UiFixture(frameSeconds: 0.05);
        var gameObject = new GameObject(ui.Test.World, "hinted", active: true, ui.Canvas.Transform);
        var hint = new GameObject(ui.Test.World, "hint", active: false, gameObject.Transform);
        var button = gameObject.AddComponent<Hinted>();
        button.hintObject = hint;
        ui.Test.Frame();

        button.Show();
        // The hint becomes active before it has any size; four frames of 0.05 seconds grow it to
        // full scale.
        Assert.True(hint.ActiveSelf);
        Assert.Equal(0f, hint.Transform.LocalScale.X);
        ui.Test.Frame(4);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 3);
        button.Hide();
        ui.Test.Frame(4);

        Assert.False(hint.ActiveSelf);
        // Once hidden, the scale is put back to one although the hint shrank to get there.
        Assert.Equal(Vector3.One, hint.Transform.LocalScale);
        Assert.Equal(["subscribe", "init"], button.Calls);
    }

    private sealed class TestIcons
    {
    }

    private sealed class Target : IFolowee
    {
        public Vector3? Anchor { get; set; }
    }

    private sealed class Marker : FollowingPopUp<Target>
    {
    }

    /// <summary>
    /// Opens the protected show and hide calls to the test and records the order in which the base
    /// class calls its hooks.
    /// </summary>
    private sealed class Hinted : SmartHintButton
    {
        public List<string> Calls { get; } = [];

        public void Show() => TryShow();

        public void Hide() => TryHide();

        protected override void OnClick() => Calls.Add("click");

        protected override void Subscribe() => Calls.Add("subscribe");

        protected override void Init() => Calls.Add("init");

        protected override void Unsubscribe() => Calls.Add("unsubscribe");
    }
}
