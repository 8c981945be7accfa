/*
 * Checks how rigid bodies move, collide and report contacts. Each test makes its own TestWorld
 * with 0.02-second frames, builds floor and capsules with PhysicsFixture, advances by frames or
 * seconds, and reads back transforms, velocities or recorded events. The floor's top lies at
 * height 0 and a capsule's position is that of its feet, so a Y near 0 means resting and one below
 * -2 means it fell. Tests that measure velocity or spin switch gravity off first, so that only the
 * tested cause acts.
 */
using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_capsule_lands_on_the_floor_with_its_feet_at_floor_height_and_falls_past_the_edge()
    {
        using var test = new TestWorld(0.02);
        PhysicsFixture.Floor(test.World, radius: 3f);
        var body = PhysicsFixture.Capsule(test.World, "Body", new Vector3(0f, 2f, 0f));

        test.Host.RunSeconds(2);
        // Resting contact is not exact: the feet may sink up to 5 cm or hover up to 2 cm.
        Assert.InRange(body.Transform.Position.Y, -0.05f, 0.02f);
        Assert.Equal(body.Position, body.Transform.Position);

        // Walk it off the edge: once its capsule no longer rests on the disc it drops.
        body.Transform.Position = new Vector3(4f, 0f, 0f);
        test.Host.RunSeconds(1);
        Assert.True(body.Transform.Position.Y < -2f, $"y = {body.Transform.Position.Y}");
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_and_releasing_it_lets_it_turn()
    {
        using var test = new TestWorld(0.02);
        test.World.Systems.Physics.Gravity = Vector3.Zero;
        var body = PhysicsFixture.Capsule(test.World, "Body", Vector3.Zero);

        // The fixture builds capsules with frozen rotation, so this spin must leave no trace.
        body.AngularVelocity = new Vector3(3f, 0f, 0f);
        test.Frame(10);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);

        body.Constraints = RigidbodyConstraints.None;
        body.AngularVelocity = new Vector3(3f, 0f, 0f);
        test.Frame(10);
        // Undamped, 3 radians a second over ten 0.02-second frames turn the body 0.6 radians; X is
        // the sine of half that, about 0.3, well over the limit.
        Assert.True(MathF.Abs(body.Transform.Rotation.X) > 0.1f);
    }

    /// <summary>
    /// With mass 4 and one step of 0.02 seconds: 100 * 0.02 = 2 for Acceleration, 100 * 0.02 / 4 =
    /// 0.5 for Force, 3 unchanged for VelocityChange, and 8 / 4 = 2 for Impulse.
    /// </summary>
    [Theory]
    // Accelerations and velocity changes ignore mass; forces and impulses are divided by it.
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Force, 100f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Impulse, 8f, 2f)]
    public void Forces_change_the_velocity_at_the_next_step(ForceMode mode, float amount, float expectedChange)
    {
        using var test = new TestWorld(0.02);
        test.World.Systems.Physics.Gravity = Vector3.Zero;
        var body = PhysicsFixture.Capsule(test.World, "Body", Vector3.Zero);
        body.Mass = 4f;
        test.Frame();

        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        // AddForce only queues the change; the velocity is still zero until a step applies it.
        Assert.Equal(Vector3.Zero, body.Velocity);
        test.Frame();
        Assert.Equal(expectedChange, body.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_follow_their_transform_and_velocity()
    {
        using var test = new TestWorld(0.02);
        // Gravity stays on here, so keeping a height of 5 also shows that a kinematic body does
        // not fall.
        var body = PhysicsFixture.Capsule(test.World, "Body", new Vector3(0f, 5f, 0f), kinematic: true);

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        test.Frame(5);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);

        body.Velocity = new Vector3(1f, 0f, 0f);
        // Fifty frames of 0.02 seconds make one second, so a speed of 1 moves the body one unit
        // along X and leaves its height alone.
        test.Frame(50);
        Assert.Equal(1f, body.Transform.Position.X, 2);
        Assert.Equal(5f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_constant_force_pushes_while_enabled()
    {
        using var test = new TestWorld(0.02);
        test.World.Systems.Physics.Gravity = Vector3.Zero;
        var body = PhysicsFixture.Capsule(test.World, "Body", Vector3.Zero);
        var force = body.GameObject.AddComponent<ConstantForce>();
        force.Force = new Vector3(0f, 0f, 2f);
        test.Frame(51);
        // Fifty steps of 0.02 seconds at an acceleration of 2 give a speed of 2, and a 51st gives
        // 2.04; one decimal accepts both.
        Assert.Equal(2f, body.Velocity.Z, 1);

        force.Enabled = false;
        var speed = body.Velocity.Z;
        test.Frame(10);
        // Disabling the force ends the push but takes no speed away: the body coasts.
        Assert.Equal(speed, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_body_that_becomes_a_trigger_drops_through_the_floor()
    {
        using var test = new TestWorld(0.02);
        PhysicsFixture.Floor(test.World);
        var body = PhysicsFixture.Capsule(test.World, "Body", new Vector3(0f, 0.5f, 0f));
        test.Host.RunSeconds(1);
        // First shows that the floor holds the body, so the later fall can only come from the
        // switch to a trigger.
        Assert.True(body.Transform.Position.Y > -0.1f);

        body.GetComponent<CapsuleCollider>()!.IsTrigger = true;
        test.Host.RunSeconds(1);
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_pass_through_each_other()
    {
        using var test = new TestWorld(0.02);
        var physics = test.World.Systems.Physics;
        physics.Layers.IgnoreLayerCollision(3, PhysicsFixture.FloorLayer);
        PhysicsFixture.Floor(test.World);
        var ghost = PhysicsFixture.Capsule(test.World, "Ghost", new Vector3(0f, 0.5f, 0f), layer: 3);
        // The control: it starts at the same height within the same disc, but on a layer that
        // still collides with the floor.
        var solid = PhysicsFixture.Capsule(test.World, "Solid", new Vector3(2f, 0.5f, 0f), layer: 4);
        test.Host.RunSeconds(1);

        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.True(solid.Transform.Position.Y > -0.1f);
    }

    [Fact]
    public void Solid_contacts_report_enter_once_and_exit_when_the_bodies_part()
    {
        using var test = new TestWorld(0.02);
        PhysicsFixture.Floor(test.World);
        var body = PhysicsFixture.Capsule(test.World, "Body", new Vector3(0f, 0.3f, 0f));
        var recorder = body.GameObject.AddComponent<ContactRecorder>();
        test.Host.RunSeconds(1);
        // The body lies on the floor for many steps, yet the contact is reported once, when it
        // begins.
        Assert.Equal(["hit:Floor"], recorder.Events);

        body.Transform.Position = new Vector3(0f, 5f, 0f);
        // Moving the transform away is enough to end the contact; two frames suffice for the exit
        // to be reported.
        test.Frame(2);
        Assert.Equal(["hit:Floor", "part:Floor"], recorder.Events);
    }
}
