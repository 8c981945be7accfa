/*
 * Checks how the joystick turns pointer drags, keys and a gamepad stick into a direction, and how
 * its on-screen view follows. A pointer drag yields its offset from the press divided by Size,
 * limited to length 1 and held at zero up to Threshold; keys and the stick steer while no pointer
 * drag is running. Tests step frames through InputFixture and compare the directions that OnDrag
 * reports. In the view tests the size and threshold are set on the view, which passes them to the
 * joystick.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.Input;

namespace Orvexis.Tests.Input;

public sealed class JoystickTests
{
    /// <summary>
    /// Offsets are measured against size 100 and threshold 20. An offset of exactly 20 still counts
    /// as inside the dead zone; 50 gives 50 / 100 = 0.5, with no rescaling for that zone. 300,400
    /// has length 500 and is cut back to 100 along the same line, giving 0.6,0.8.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f)]
    [InlineData(0f, 20f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void A_drag_gives_a_direction_scaled_by_size_with_a_dead_zone_and_a_clamp(float dx, float dy, float ex, float ey)
    {
        using var input = new InputFixture();
        var joystick = input.Joystick;
        joystick.Size = 100f;
        joystick.Threshold = 20f;
        var reported = new List<Vector2>();
        joystick.OnDrag += reported.Add;

        input.Pointer(500, 300, pressed: true);
        input.Pointer(500 + dx, 300 + dy, pressed: true);

        var last = Assert.Single(reported);
        Assert.Equal(ex, last.X, 4);
        Assert.Equal(ey, last.Y, 4);
        Assert.True(joystick.Distance <= 100f + 1e-3f);
        Assert.Equal(new Vector2(500, 300), joystick.StartPosition);
    }

    [Fact]
    public void Going_back_into_the_dead_zone_gives_zero_again_and_the_release_ends_the_drag()
    {
        using var input = new InputFixture();
        var joystick = input.Joystick;
        joystick.Size = 100f;
        joystick.Threshold = 20f;
        var log = new List<string>();
        joystick.OnStart += () => log.Add("start");
        joystick.OnDrag += v => log.Add($"drag {v.X:0.##},{v.Y:0.##}");
        joystick.OnEnd += () => log.Add("end");

        input.Pointer(0, 0, pressed: true);
        input.Pointer(80, 0, pressed: true);
        // 5,5 is about 7.07 from the start, under the threshold of 20. The drag goes on and
        // reports a zero direction; only the release ends it, without a further drag entry.
        input.Pointer(5, 5, pressed: true);
        input.Pointer(5, 5, pressed: false);

        Assert.Equal(["start", "drag 0.8,0", "drag 0,0", "end"], log);
        Assert.False(joystick.IsDragging);
    }

    [Fact]
    public void A_joystick_of_size_zero_gives_no_direction()
    {
        using var input = new InputFixture();
        var reported = new List<Vector2>();
        input.Joystick.OnDrag += reported.Add;

        input.Pointer(0, 0, pressed: true);
        // Size is left unset here. An offset of 50 cannot be divided by a zero size, so the
        // joystick must still raise OnDrag, but with a plain zero vector.
        input.Pointer(50, 0, pressed: true);

        Assert.Equal([Vector2.Zero], reported);
        Assert.Equal(Vector2.Zero, input.Joystick.Direction);
    }

    [Fact]
    public void Disabling_ends_a_running_drag_and_stops_listening()
    {
        using var input = new InputFixture();
        var ends = 0;
        input.Joystick.OnEnd += () => ends++;
        input.Pointer(0, 0, pressed: true);

        // Disable itself raises OnEnd for the running drag. The release and the new press that
        // follow must go unnoticed, which keeps the count at 1.
        input.Joystick.Disable();
        input.Pointer(0, 0, pressed: false);
        input.Pointer(0, 0, pressed: true);

        Assert.Equal(1, ends);
        Assert.False(input.Joystick.IsDragging);
    }

    [Fact]
    public void Keys_and_the_gamepad_stick_steer_the_joystick_and_a_pointer_drag_wins()
    {
        using var input = new InputFixture();
        var joystick = input.Joystick;
        joystick.Size = 100f;
        joystick.Threshold = 20f;
        var reported = new List<Vector2>();
        joystick.OnDrag += reported.Add;

        input.Input.SetKey(Key.W, true);
        input.Test.Frame();
        Assert.True(joystick.IsDragging);
        input.Input.SetKey(Key.Right, true);
        input.Input.SetKey(Key.Up, true);
        // W and Up mean the same direction and do not add up. Together with Right they give 1,1
        // scaled to length 1, so each part is the square root of 0.5, about 0.707.
        input.Test.Frame();
        input.Input.SetKey(Key.W, false);
        input.Input.SetKey(Key.Right, false);
        input.Input.SetKey(Key.Up, false);
        input.Test.Frame();
        Assert.False(joystick.IsDragging);

        input.Input.SetGamepad(true, new Vector2(0f, -0.5f));
        input.Test.Frame();
        input.Pointer(0, 0, pressed: true);
        // The stick changes while the pointer is down, but its -0.9 must not be reported; the
        // fourth and last entry is the pointer's 60 / 100 = 0.6.
        input.Input.SetGamepad(true, new Vector2(0f, -0.9f));
        input.Pointer(60, 0, pressed: true);

        Assert.Equal(4, reported.Count);
        Assert.Equal(new Vector2(0f, 1f), reported[0]);
        Assert.Equal(MathF.Sqrt(0.5f), reported[1].X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), reported[1].Y, 4);
        Assert.Equal(-0.5f, reported[2].Y, 4);
        Assert.Equal(new Vector2(0.6f, 0f), reported[3]);
    }

    [Fact]
    public void The_view_copies_its_settings_moves_its_knob_and_fades_out_while_drags_steer_even_when_hidden()
    {
        using var input = new InputFixture(frameSeconds: 0.05);
        var world = input.Test.World;
        var canvas = new GameObject(world, "canvas").AddComponent<Canvas>();
        var graphic = new GameObject(world, "joystick", active: true, canvas.Transform);
        graphic.AddComponent<Image>();
        var knob = new GameObject(world, "span", active: true, graphic.Transform);
        knob.AddComponent<Image>();
        var view = graphic.AddComponent<JoystickView>();
        view.size = 100f;
        view.threshold = 10f;
        view.span = knob.GetComponent<RectTransform>();
        input.Test.Container.InjectGameObject(graphic);
        input.Test.Frame();
        var images = graphic.GetComponentsInChildren<Image>();
        Assert.Equal(100f, input.Joystick.Size);
        Assert.All(images, i => Assert.Equal(0f, i.Alpha));

        view.SetVisible(true);
        input.Pointer(500, 500, pressed: true);
        input.Pointer(600, 500, pressed: true);
        // Three frames of 0.05 seconds have passed since the view was shown, enough for the fade
        // to reach full alpha.
        input.Test.Frame();
        Assert.Equal(new Vector2(100, 0), view.span!.AnchoredPosition);
        Assert.All(images, i => Assert.Equal(1f, i.Alpha));

        input.Pointer(600, 500, pressed: false);
        // The knob is back at the centre within the release frame, while the images get five more
        // frames to fade out.
        Assert.Equal(Vector2.Zero, view.span.AnchoredPosition);
        input.Test.Frame(5);
        Assert.All(images, i => Assert.Equal(0f, i.Alpha, 4));

        view.SetVisible(false);
        var steered = new List<Vector2>();
        input.Joystick.OnDrag += steered.Add;
        input.Pointer(500, 500, pressed: true);
        // Lowering y by 100 gives 0,-1 with the view switched off: hiding changes the picture, not
        // the steering.
        input.Pointer(500, 400, pressed: true);
        Assert.Equal([new Vector2(0, -1)], steered);
        Assert.All(images, i => Assert.Equal(0f, i.Alpha));
    }

    [Fact]
    public void Keys_held_through_a_pointer_drag_steer_again_when_it_ends()
    {
        using var input = new InputFixture();
        var joystick = input.Joystick;
        joystick.Size = 100f;
        var reported = new List<Vector2>();
        joystick.OnDrag += reported.Add;

        input.Input.SetKey(Key.D, true);
        input.Test.Frame();
        input.Pointer(300, 300, pressed: true);
        // The pointer goes down and up on one spot and gives no direction of its own. Once it is
        // up, IsDragging can only be true because D is still held.
        input.Pointer(300, 300, pressed: false);

        Assert.True(joystick.IsDragging);
        Assert.Equal(new Vector2(1f, 0f), reported[^1]);
        input.Input.SetKey(Key.D, false);
        input.Test.Frame();
        Assert.False(joystick.IsDragging);
    }

    [Fact]
    public void A_drag_that_ends_while_the_view_is_hidden_leaves_the_knob_centred()
    {
        using var input = new InputFixture(frameSeconds: 0.05);
        var (view, _) = BuildView(input);
        view.SetVisible(true);
        input.Pointer(500, 500, pressed: true);
        input.Pointer(600, 500, pressed: true);
        input.Test.Frame();
        Assert.Equal(new Vector2(100, 0), view.span!.AnchoredPosition);

        view.SetVisible(false);
        // The knob stood at 100,0 when the view was hidden. Ending the drag has to centre it even
        // while hidden, or it would be off centre when shown again.
        input.Pointer(600, 500, pressed: false);
        input.Test.Frame(3);
        view.SetVisible(true);
        input.Test.Frame(3);

        Assert.Equal(Vector2.Zero, view.span.AnchoredPosition);
    }

    /// <summary>
    /// The graphic is 300 wide and high, so its centre must stay 150 or more from each edge. The
    /// expected values fit a 1280 x 720 screen: 700 becomes 720 - 150 = 570, 1270 becomes 1280 -
    /// 150 = 1130, and 20 and 5 become 150. 640,400 is clear of the edges and is kept.
    /// </summary>
    [Theory]
    [InlineData(640f, 400f, 640f, 400f)]
    [InlineData(20f, 700f, 150f, 570f)]
    [InlineData(1270f, 5f, 1130f, 150f)]
    public void A_placed_graphic_is_centred_where_a_pointer_drag_begins_and_stays_on_the_screen(float x, float y, float ex, float ey)
    {
        using var input = new InputFixture();
        var (view, graphic) = BuildView(input, place: true);
        var rect = graphic.GetComponent<RectTransform>()!;
        view.SetVisible(true);

        input.Pointer(x, y, pressed: true);
        // Taken after the press and compared again after the pointer has moved by 50, so the
        // graphic must stay put during a drag.
        var onScreen = rect.GetScreenRect();
        input.Pointer(x + 50, y, pressed: true);

        Assert.Equal(ex, onScreen.Center.X, 3);
        Assert.Equal(ey, onScreen.Center.Y, 3);
        Assert.Equal(onScreen, rect.GetScreenRect());
    }

    /// <summary>A joystick graphic of 300 x 300 at the bottom left of a canvas drawn at its reference size, with a knob.</summary>
    private static (JoystickView View, GameObject Graphic) BuildView(InputFixture input, bool place = false)
    {
        var world = input.Test.World;
        var canvas = new GameObject(world, "canvas").AddComponent<Canvas>();
        // With the reference size equal to the screen, one canvas unit is one pixel, so pointer
        // and canvas distances can be compared directly.
        canvas.ReferenceResolution = new Vector2(world.Screen.Width, world.Screen.Height);
        var graphic = new GameObject(world, "joystick", active: true, canvas.Transform);
        var rect = graphic.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.AnchoredPosition = new Vector2(200, 200);
        rect.SizeDelta = new Vector2(300, 300);
        graphic.AddComponent<Image>();
        var knob = new GameObject(world, "span", active: true, graphic.Transform);
        knob.AddComponent<Image>();
        var view = graphic.AddComponent<JoystickView>();
        view.size = 100f;
        view.threshold = 10f;
        view.span = knob.GetComponent<RectTransform>();
        // Added before InjectGameObject below, so that the placement is injected together with the
        // view.
        if (place)
        {
            graphic.AddComponent<JoystickPlacement>();
        }

        input.Test.Container.InjectGameObject(graphic);
        input.Test.Frame();
        return (view, graphic);
    }

    /// <summary>
    /// A press on a button (the action button, say) is the button's: the joystick does not move
    /// under it, no gesture is raised, keys that steer go on steering, and the button is clicked.
    /// A press beside it still starts a drag.
    /// </summary>
    [Fact]
    public void A_press_on_a_button_clicks_it_and_leaves_the_joystick_and_the_steering_keys_alone()
    {
        using var input = new InputFixture();
        var world = input.Test.World;
        var canvas = new GameObject(world, "canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(world.Screen.Width, world.Screen.Height);
        var buttonObject = new GameObject(world, "punch", active: true, canvas.Transform);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 200);
        // With anchors and pivot at zero the button covers x 1000 to 1200 and y 50 to 250, so the
        // press at 1100,150 and the move to 1150,150 both lie on it.
        rect.AnchoredPosition = new Vector2(1000, 50);
        buttonObject.AddComponent<Image>();
        var clicks = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var controls = input.Test.Container.Resolve<DesktopControls>();
        var joystick = input.Joystick;
        joystick.Size = 100f;
        var reported = new List<Vector2>();
        joystick.OnDrag += reported.Add;

        input.Input.SetKey(Key.D, true);
        input.Test.Frame();
        input.Pointer(1100, 150, pressed: true);
        input.Pointer(1150, 150, pressed: true);
        input.Pointer(1150, 150, pressed: false);

        Assert.Equal(1, clicks);
        Assert.DoesNotContain(input.Gestures, g => !g.StartsWith("move", StringComparison.Ordinal));
        Assert.True(controls.IsSteering);
        Assert.All(reported, r => Assert.Equal(new Vector2(1f, 0f), r));

        // The key drag must end first, so that IsDragging below can only come from the press at
        // 300,300, which is outside the button.
        input.Input.SetKey(Key.D, false);
        input.Test.Frame();
        input.Pointer(300, 300, pressed: true);
        Assert.True(joystick.IsDragging);
        Assert.Equal(new Vector2(300, 300), joystick.StartPosition);
    }
}
