/*
 * Checks how pointer drags on a virtual joystick steer a player's fighter, including while it is
 * down or not yet activated. xUnit creates a new instance for each test, so the constructor gives
 * each one its own arena, container, joystick and activated fighter, with the reader already
 * attached. Tests then move the pointer through Drag and Release, which also step the frames, and
 * read the outcome from the fighter's body or movement speed.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Physics;
using Quorvel.Input;

namespace Quorvel.Brawlory.Tests.Fighters;

[Collection(FightersCollection.Name)]
public sealed class PlayerInputReaderTests : IDisposable
{
    private static readonly Vector2 Centre = new(400f, 300f);
    private readonly Arena arena = new();
    private readonly PlayerFighter player;
    private readonly PlayerInputReader reader;

    /// <summary>
    /// Bindings come before ResolveRoots and Resolve, and the joystick gets its size and threshold
    /// before the pointer is first pressed. With a threshold of 10, an offset of (3, 3), about 4.2
    /// long, lies in the dead zone, while one of 30 steers.
    /// </summary>
    public PlayerInputReaderTests()
    {
        var container = new DiContainer(arena.World);
        container.Install(new InputInstaller());
        container.Bind<PlayerInputReader>().AsSingle();
        container.ResolveRoots();
        var joystick = container.Resolve<Joystick>();
        joystick.Size = 100f;
        joystick.Threshold = 10f;
        reader = container.Resolve<PlayerInputReader>();
        player = Assert.IsType<PlayerFighter>(arena.Add("Player", Vector3.Zero, Vector3.UnitZ, player: true));
        player.Activate();
        arena.Frames(2);
        reader.ReadInputFor(player);
    }

    private Rigidbody Body => player.GetComponent<Rigidbody>()!;

    public void Dispose() => arena.Dispose();

    /// <summary>Holds the mouse at <paramref name="offset"/> from the drag's centre (pressing there first when it was up) for some frames.</summary>
    private void Drag(Vector2 offset, int frames = 1)
    {
        if (!arena.World.Input.PointerPressed)
        {
            // The press needs a frame of its own at the centre, because the drag is measured from
            // where it began. Pressing directly at the offset would make that point the centre and
            // leave no deflection.
            arena.World.Input.SetPointer(Centre, pressed: true);
            arena.Frames(1);
        }

        arena.World.Input.SetPointer(Centre + offset, pressed: true);
        arena.Frames(frames);
    }

    private void Release(int frames = 1)
    {
        // The pointer is let go where it is, so the release adds no last movement to the drag.
        arena.World.Input.SetPointer(arena.World.Input.PointerPosition, pressed: false);
        arena.Frames(frames);
    }

    [Fact]
    public void A_drag_walks_the_fighter_at_full_speed_in_its_direction_and_the_release_stops_it_on_the_spot()
    {
        // A small deflection walks as fast as a full one: up on the screen is +Z on the floor.
        Drag(new Vector2(0f, 30f), frames: 30);
        Assert.InRange(Body.Velocity.Length(), 5.5f, 6.01f);
        Assert.True(Body.Velocity.Z > 5.5f, $"{Body.Velocity}");

        Drag(new Vector2(-100f, 0f), frames: 30);
        Assert.True(Body.Velocity.X < -5.5f, $"{Body.Velocity}");

        // Back in the dead zone: standing.
        Drag(new Vector2(3f, 3f), frames: 2);
        Assert.Equal(Vector3.Zero, Body.Velocity);

        Drag(new Vector2(100f, 0f), frames: 30);
        // The facing is taken while the fighter still walks, so the check below catches a turn
        // caused by the release itself.
        var facing = player.Model.Forward;
        Release();
        var at = player.Transform.Position;
        arena.Frames(10);
        Assert.True(Body.IsKinematic);
        Assert.Equal(at, player.Transform.Position);
        Assert.Equal(facing, player.Model.Forward);
    }

    [Fact]
    public void While_down_the_stick_is_ignored_and_a_stick_still_held_steers_again_once_it_is_up()
    {
        Drag(new Vector2(0f, 100f), frames: 20);
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);

        // The release and a new press while down neither withdraw nor grant anything...
        Release(5);
        Drag(new Vector2(100f, 0f), frames: 5);
        // The speed set before the blow survives both the release and the new press, although the
        // fighter is down.
        Assert.Equal(6f, player.CharacterMovement.CurrentMovementSpeed);

        // ...and the stick held through the get-up walks the fighter at once, without a new drag step.
        arena.Until(() => player.Active, 3, "the get-up");
        arena.Frames(30);
        Assert.True(Body.Velocity.X > 5.5f, $"{Body.Velocity}");

        // A press that began while down counts too.
        Release(2);
        // The protection from the first blow outlasts the get-up, so it is lifted by hand;
        // otherwise the second blow would be refused.
        player.Invulnerable = false;
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        arena.Until(() => !player.Active, 1, "the knock-down");
        Drag(new Vector2(0f, -100f), frames: 2);
        arena.Until(() => player.Active, 3, "the get-up");
        arena.Frames(30);
        Assert.True(Body.Velocity.Z < -5.5f, $"{Body.Velocity}");
    }

    [Fact]
    public void A_stick_held_before_the_fight_begins_walks_the_fighter_once_it_is_activated()
    {
        // The constructor attached the reader to the other fighter, so it is detached before being
        // handed to this one.
        reader.UnsubscribeAll();
        var waiting = Assert.IsType<PlayerFighter>(arena.Add("Waiting", new Vector3(3f, 0f, 0f), Vector3.UnitZ, player: true));
        arena.Frames(1);
        Drag(new Vector2(0f, 100f), frames: 2);
        // The stick is already held when the reader is attached, so no new press will tell it the
        // direction.
        reader.ReadInputFor(waiting);
        arena.Frames(5);
        Assert.Equal(0f, waiting.CharacterMovement.CurrentMovementSpeed);

        waiting.Activate();
        arena.Frames(30);

        Assert.True(waiting.GetComponent<Rigidbody>()!.Velocity.Z > 5.5f, $"{waiting.GetComponent<Rigidbody>()!.Velocity}");
    }

    [Fact]
    public void Unsubscribing_stops_the_fighter_and_drags_steer_it_no_more()
    {
        Drag(new Vector2(100f, 0f), frames: 20);

        reader.UnsubscribeAll();
        // No frame has run since the call, so unsubscribing itself must set the speed to zero.
        Assert.Equal(0f, player.CharacterMovement.CurrentMovementSpeed);
        Release();
        // A fresh press is tried as well, since the earlier drag ending would not show that new
        // ones are ignored.
        Drag(new Vector2(0f, 100f), frames: 20);

        Assert.Equal(Vector3.Zero, Body.Velocity);
        Assert.Null(reader.PlayerFighter);
    }
}
