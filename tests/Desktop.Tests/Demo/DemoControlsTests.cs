/*
 * Plays the demo world in-process, with scripted input in place of a real pointer and keyboard.
 * The single test drags the pointer to walk the red capsule, lets go, then taps Space to hop,
 * checking the on-screen controls along the way. The stages share one world, so each starts from
 * the state the previous one left.
 */
using System.Numerics;
using Brawlory.Desktop.Demo;
using Quorvel;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.UI;

namespace Brawlory.Desktop.Tests.Demo;

public sealed class DemoControlsTests
{
    [Fact]
    public void A_drag_shows_the_joystick_where_it_began_and_steers_the_red_capsule_and_space_hops_it_with_the_button_locked_meanwhile()
    {
        using var folder = new TempFolder();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.File("data") }, new VirtualClock(1.0 / 60.0));
        new DemoWorldSetup().Setup(host.World);
        host.RunFrames(3);
        var input = host.World.Input;
        var capsule = host.World.Scenes.GetLoaded(DemoScene.Name)!.RootObjects.Single(o => o.Name == "Fighter 1").Transform;
        var button = host.World.FindObjectOfType<PlayerAttackButton>()!;
        var view = host.World.FindObjectOfType<Quorvel.Input.JoystickView>()!;
        var knob = view.span!;
        var ring = view.GetComponent<RectTransform>()!;
        var start = capsule.Position;

        input.SetPointer(new Vector2(640, 300), pressed: true);
        host.RunFrame();
        // The press already had a frame of its own at (640, 300), so this move is a drag from
        // there and not a new press at 840.
        input.SetPointer(new Vector2(840, 300), pressed: true);
        host.RunFrames(30);
        Assert.True(capsule.Position.X > start.X + 1.5f);
        // The pointer moved 200 along X but the knob stops at 100, while the ring stays centred on
        // the press point.
        Assert.Equal(new Vector2(100, 0), knob.AnchoredPosition);
        Assert.Equal(640f, ring.GetScreenRect().Center.X, 2);
        Assert.Equal(300f, ring.GetScreenRect().Center.Y, 2);

        input.SetPointer(new Vector2(840, 300), pressed: false);
        host.RunFrame();
        // Taken after the release frame, so the last X check shows that the hop adds no sideways
        // travel.
        var stopped = capsule.Position;
        input.SetKey(Key.Space, true);
        host.RunFrame();
        Assert.False(button.IsActive);
        Assert.Equal(0.3f, button.GetComponent<CanvasGroup>()!.Alpha);
        input.SetKey(Key.Space, false);
        host.RunFrames(45);

        Assert.True(button.IsActive);
        Assert.Equal(stopped.X, capsule.Position.X, 3);
        Assert.Equal(1f / 3f, button.Progress, 3);
    }
}
