/*
 * Checks the notifications raised for pointer moves, presses, taps and drags, and the drag data
 * they carry. Tests step the pointer frame by frame through InputFixture and compare its recorded
 * lines in order; the logger test reads the log instead, and the rotation test calls DragInfo
 * directly. Clearing the recorded lines partway does not reset the pointer, so the rest of a test
 * still builds on the earlier frames.
 */
using System.Numerics;
using Quorvel.Input;

namespace Orvexis.Tests.Input;

public sealed class GestureTests
{
    [Fact]
    public void A_mouse_drag_raises_the_notifications_in_order_and_each_step_carries_its_delta()
    {
        using var input = new InputFixture();

        input.Pointer(100, 100, pressed: false);
        // With a mouse the tap comes with the press, ahead of down and drag-start, and the release
        // adds none.
        input.Pointer(100, 100, pressed: true);
        // From 100,100 to 130,140 is a delta of 30,40. The next delta, 30,0, is measured from
        // 130,140, while the start stays 100,100.
        input.Pointer(130, 140, pressed: true);
        input.Pointer(160, 140, pressed: true);
        input.Pointer(160, 140, pressed: false);
        input.Pointer(200, 200, pressed: false);

        Assert.Equal(
            [
                "move 100,100",
                "tap 100,100", "down 100,100", "drag-start 100,100",
                "move 130,140", "drag 130,140 by 30,40 from 100,100",
                "move 160,140", "drag 160,140 by 30,0 from 100,100",
                "up 160,140", "drag-end 160,140 by 0,0",
                "move 200,200",
            ],
            input.Gestures);
    }

    [Fact]
    public void A_short_touch_is_a_tap_at_its_release_and_a_long_one_is_not()
    {
        using var input = new InputFixture(frameSeconds: 0.05, touch: true);

        input.Pointer(50, 60, pressed: true);
        input.Pointer(50, 60, pressed: true);
        input.Pointer(50, 60, pressed: false);
        var shortPress = string.Join(" | ", input.Gestures);
        input.Gestures.Clear();

        // At 0.05 seconds a frame the first touch lasted two frames, 0.1 seconds, and was a tap.
        // This one is released seven frames after it began, about 0.35 seconds, which is too long.
        input.Pointer(70, 60, pressed: true);
        for (var i = 0; i < 6; i++)
        {
            input.Pointer(70, 60, pressed: true);
        }

        input.Pointer(70, 60, pressed: false);

        Assert.Equal("move 50,60 | down 50,60 | drag-start 50,60 | tap 50,60 | up 50,60 | drag-end 50,60 by 0,0", shortPress);
        Assert.DoesNotContain(input.Gestures, g => g.StartsWith("tap", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_release_moves_drag_nothing_and_the_next_press_starts_afresh()
    {
        using var input = new InputFixture();
        input.Pointer(10, 10, pressed: true);
        input.Pointer(20, 10, pressed: true);
        input.Pointer(20, 10, pressed: false);
        input.Gestures.Clear();

        input.Pointer(40, 10, pressed: false);
        input.Pointer(40, 10, pressed: true);
        // Start and delta come from the new press at 40,10; anything left of the old drag would
        // show up as a start of 10,10.
        input.Pointer(45, 10, pressed: true);

        Assert.Equal(["move 40,10", "tap 40,10", "down 40,10", "drag-start 40,10", "move 45,10", "drag 45,10 by 5,0 from 40,10"], input.Gestures);
    }

    [Fact]
    public void Losing_the_window_focus_ends_a_drag()
    {
        using var input = new InputFixture();
        input.Pointer(10, 10, pressed: true);
        input.Pointer(30, 10, pressed: true);

        // The pointer is still set as pressed, so losing focus alone must produce the up and the
        // drag-end, both at the last position.
        input.Test.World.Application.NotifyFocus(false);
        input.Test.Frame();

        Assert.Equal(["up 30,10", "drag-end 30,10 by 0,0"], input.Gestures[^2..]);
        Assert.False(input.Joystick.IsDragging);
    }

    [Fact]
    public void A_release_whose_press_came_before_the_start_ends_no_drag()
    {
        using var input = new InputFixture(pressedBeforeStart: true);

        // The press was there before the module was built, so its release has no drag-start to
        // match and must raise neither up nor drag-end.
        input.Pointer(1, 1, pressed: false);
        input.Pointer(5, 5, pressed: true);

        Assert.Equal(["down 5,5", "drag-start 5,5"], input.Gestures.Where(g => !g.StartsWith("move", StringComparison.Ordinal) && !g.StartsWith("tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_logger_writes_what_its_switches_allow()
    {
        using var input = new InputFixture();
        var logger = new Quorvel.Engine.Objects.GameObject(input.Test.World, "logger").AddComponent<InputLogger>();
        logger.logTap = true;
        logger.logDrag = true;
        input.Test.Container.Inject(logger);
        input.Test.Frame();

        input.Pointer(10, 20, pressed: true);
        // Writes no line itself but shows in the end event: the overall delta is 15 - 10 = 5, and
        // the last delta is 0 because the release did not move.
        input.Pointer(15, 20, pressed: true);
        input.Pointer(15, 20, pressed: false);

        Assert.Equal(
            [
                "<color=green>Input:</color> Tap at position: <10, 20>",
                "<color=green>Input:</color> Drag start event, info: (DragInfo) start position: <10, 20>, previous position: <10, 20>, current position: <10, 20>, delta: <0, 0>, overall delta: <0, 0>",
                "<color=green>Input:</color> Drag end event, info: (DragInfo) start position: <10, 20>, previous position: <15, 20>, current position: <15, 20>, delta: <0, 0>, overall delta: <5, 0>",
            ],
            input.Test.Messages(Quorvel.Engine.Logging.LogLevel.Info));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 0f, 0f)]
    public void Drag_rotations_are_signed_angles_around_a_point(float sx, float sy, float cx, float cy, float expected)
    {
        var point = new Vector2(100, 100);
        // After a single update the previous position is the start position, so both rotations
        // must agree. Turning from +X to +Y is +90 and back is -90; the last case puts the pointer
        // on the centre itself, where 0 is expected.
        var drag = DragInfo.UpdateDrag(DragInfo.CreateInitialDrag(point + new Vector2(sx, sy)), point + new Vector2(cx, cy));

        Assert.Equal(expected, drag.GetOverallRotation(point), 3);
        Assert.Equal(expected, drag.GetDeltaRotation(point), 3);
    }
}
