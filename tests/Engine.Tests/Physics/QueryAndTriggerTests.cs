/*
 * Checks trigger events, ray casts and sphere queries against colliders whose place, size, layer
 * or body changes. Scenes come from PhysicsFixture and run in 0.02-second frames; positions are
 * chosen so that a small margin separates a hit from a miss. Event tests compare the full list of
 * a ContactRecorder, so an extra or repeated event fails them as well as a missing one. Several
 * checks run right after a change with no frame between, which pins down what must take effect at
 * once and what may wait for the next step.
 */
using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public sealed class QueryAndTriggerTests
{
    [Fact]
    public void A_trigger_between_two_kinematic_bodies_reports_enter_and_exit_once_each()
    {
        using var test = new TestWorld(0.02);
        var a = PhysicsFixture.Capsule(test.World, "A", Vector3.Zero, kinematic: true);
        var b = PhysicsFixture.Capsule(test.World, "B", new Vector3(4f, 0f, 0f), kinematic: true);
        // The sensor is a child of A, so it belongs to A's body and must not report A's own
        // capsule.
        var sensor = PhysicsFixture.Child<SphereCollider>(a.GameObject, "Sensor", new Vector3(0f, 1f, 0.8f));
        sensor.IsTrigger = true;
        var onA = a.GameObject.AddComponent<ContactRecorder>();
        var onSensor = sensor.GameObject.AddComponent<ContactRecorder>();
        var onB = b.GameObject.AddComponent<ContactRecorder>();

        // B passes through the sensor at 2 units a second, moved by its velocity.
        b.Velocity = new Vector3(-2f, 0f, 0f);
        // From x = 4 at 2 units a second, two seconds bring B to x = 0, inside the sensor.
        test.Host.RunSeconds(2);
        Assert.Equal(["enter:B"], onSensor.Events);
        // A hears the event as well, because the sensor is part of its body; B is told the
        // sensor's name, not A's.
        Assert.Equal(["enter:B"], onA.Events);
        Assert.Equal(["enter:Sensor"], onB.Events);
        Assert.True(onSensor.Stays > 0);

        // Three more seconds carry B on to about x = -6, clear of the sensor.
        test.Host.RunSeconds(3);
        Assert.Equal(["enter:B", "exit:B"], onSensor.Events);
        Assert.Equal(["enter:Sensor", "exit:Sensor"], onB.Events);

        // Moving by the transform counts too, and the child follows its body.
        a.Transform.Position = new Vector3(-6f, 0f, -1f);
        test.Frame();
        Assert.Equal(["enter:B", "exit:B", "enter:B"], onSensor.Events);
    }

    [Fact]
    public void Triggers_inching_together_meet_when_their_shapes_do_and_a_new_layer_counts_at_once()
    {
        using var test = new TestWorld(0.02);
        var physics = test.World.Systems.Physics;
        var mover = new GameObject(test.World, "Mover");
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        var moving = PhysicsFixture.Child<SphereCollider>(mover, "Moving", Vector3.Zero, layer: 21);
        moving.IsTrigger = true;
        var still = PhysicsFixture.Child<SphereCollider>(new GameObject(test.World, "Anchor"), "Still", new Vector3(1.43f, 0f, 0f), layer: 22);
        still.IsTrigger = true;
        var recorder = moving.GameObject.AddComponent<ContactRecorder>();

        // Radii 0.5: 5 cm a step from 1.43 apart, they touch between 1.03 and 0.98.
        for (var step = 1; step <= 9; step++)
        {
            mover.Transform.Position = new Vector3(0.05f * step, 0f, 0f);
            test.Frame();
            // Checked after every step, so an enter that comes a step early fails just as a late
            // one does: the distance is 1.03 at step 8 and 0.98 at step 9.
            Assert.Equal(step < 9 ? [] : ["enter:Still"], recorder.Events);
        }

        // Filed under its new layer before the next step: queries and the ray see it there.
        still.GameObject.Layer = 23;
        Assert.True(physics.CheckSphere(new Vector3(1.43f, 0f, 0f), 0.1f, LayerMask.Of(23)));
        Assert.False(physics.CheckSphere(new Vector3(1.43f, 0f, 0f), 0.1f, LayerMask.Of(22)));
        Assert.True(physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out var hit, 10f, LayerMask.Of(21, 23)));
        Assert.Same(still, hit.Collider);
        // Coming from +X, the ray meets the near side of the sphere: 1.43 + 0.5 = 1.93.
        Assert.Equal(1.93f, hit.Point.X, 3);
        // Layer 22 no longer holds the still sphere, so the ray goes through it and reaches the
        // moving one behind.
        Assert.True(physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out hit, 10f, LayerMask.Of(21, 22)));
        Assert.Same(moving, hit.Collider);

        // Still overlapping on its new layer: no exit, no second enter.
        test.Frame();
        Assert.Equal(["enter:Still"], recorder.Events);
    }

    [Fact]
    public void Triggers_of_layers_the_matrix_keeps_apart_stay_silent()
    {
        using var test = new TestWorld(0.02);
        // B and C overlap A equally, half a unit to either side, so only their layers can explain
        // why one is reported and the other is not.
        test.World.Systems.Physics.Layers.IgnoreLayerCollision(11, 9);
        var a = PhysicsFixture.Capsule(test.World, "A", Vector3.Zero, kinematic: true, layer: 11);
        a.GetComponent<CapsuleCollider>()!.IsTrigger = true;
        PhysicsFixture.Capsule(test.World, "B", new Vector3(0.5f, 0f, 0f), kinematic: true, layer: 9);
        PhysicsFixture.Capsule(test.World, "C", new Vector3(-0.5f, 0f, 0f), kinematic: true, layer: 10);
        var recorder = a.GameObject.AddComponent<ContactRecorder>();
        test.Frame(3);
        Assert.Equal(["enter:C"], recorder.Events);
    }

    [Fact]
    public void Ray_casts_hit_the_nearest_collider_of_the_mask_only()
    {
        using var test = new TestWorld(0.02);
        var physics = test.World.Systems.Physics;
        PhysicsFixture.Floor(test.World, radius: 3f);
        var body = PhysicsFixture.Capsule(test.World, "Body", new Vector3(0f, 0f, 0f), kinematic: true);
        test.Frame();

        // With no mask given, the capsule stands above the floor and is met first, at its top of
        // 2.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var top));
        Assert.Same(body.GetComponent<CapsuleCollider>(), top.Collider);
        Assert.Equal(2f, top.Point.Y, 3);
        Assert.Same(body, top.Rigidbody);

        // A mask with only the floor's layer lets the ray pass through the capsule to y = 0, a
        // distance of 10 from its start.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var ground, 25f, LayerMask.Of(PhysicsFixture.FloorLayer)));
        Assert.Equal(0f, ground.Point.Y, 3);
        Assert.Equal(10f, ground.Distance, 3);
        Assert.Equal(Vector3.UnitY, ground.Normal);

        // Half a unit too short to reach the floor.
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 9.5f, LayerMask.Of(PhysicsFixture.FloorLayer)));
        // The floor's radius is 3, so a ray at x = 3.1 passes just outside its edge.
        Assert.False(physics.Raycast(new Vector3(3.1f, 10f, 0f), -Vector3.UnitY, out _, 25f, LayerMask.Of(PhysicsFixture.FloorLayer)));
        // A zero direction yields no hit rather than an exception.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Overlap_spheres_find_colliders_at_their_offsets_sizes_and_layers()
    {
        using var test = new TestWorld(0.02);
        var physics = test.World.Systems.Physics;
        var root = new GameObject(test.World, "Root");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        root.Transform.Rotation = Mathematics.MathUtil.FromEuler(0f, 90f, 0f);
        var box = PhysicsFixture.Child<BoxCollider>(root, "Box", new Vector3(0f, 0f, 2f), layer: 9);
        box.Size = new Vector3(2f, 2f, 2f);
        var sphere = PhysicsFixture.Child<SphereCollider>(root, "Sphere", Vector3.Zero, layer: 10);
        sphere.Center = new Vector3(0f, 3f, 0f);
        sphere.IsTrigger = true;
        test.Frame();
        var found = new List<Collider>();

        // The box sits 2 units along the root's forward, which the yaw turned to +X; its full size is 2.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(12f, 0f, 0f), 0.5f, found));
        Assert.Same(box, found[0]);
        // The box reaches from x = 11 to 13. A query sphere at 13.4 extends back to 12.9 and
        // touches it; one at 13.6 stops at 13.1 and misses.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(13.4f, 0f, 0f), 0.5f, found));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(13.6f, 0f, 0f), 0.5f, found));
        // This is where the box would be if the root's rotation were ignored.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(10f, 0f, 2f), 0.5f, found));

        // The collider's centre offset puts its top at 3.5, and the query reaches down to 3.3.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(10f, 3.8f, 0f), 0.5f, found));
        // The list was used before with the box in it; finding the sphere at index 0 shows that
        // earlier results do not stay in front.
        Assert.Same(sphere, found[0]);
        Assert.Equal(0, physics.OverlapSphere(new Vector3(10f, 3.8f, 0f), 0.5f, found, hitTriggers: false));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(12f, 0f, 0f), 0.5f, found, LayerMask.Of(10)));
        // Half a unit from the box and about 1.3 from the sphere's surface, a radius of 2 takes in
        // both.
        Assert.Equal(2, physics.OverlapSphere(new Vector3(11f, 1.5f, 0f), 2f, found, LayerMask.Of(9, 10)));

        // The yes-or-no form, with one collider left out.
        Assert.True(physics.CheckSphere(new Vector3(12f, 0f, 0f), 0.5f));
        Assert.False(physics.CheckSphere(new Vector3(12f, 0f, 0f), 0.5f, ignore: box));
        // Leaving out the box must not end the search: the sphere is still in reach.
        Assert.True(physics.CheckSphere(new Vector3(11f, 1.5f, 0f), 2f, LayerMask.Of(9, 10), ignore: box));
        Assert.False(physics.CheckSphere(new Vector3(10f, 3.8f, 0f), 0.5f, hitTriggers: false));
    }

    [Fact]
    public void Colliders_follow_a_body_added_after_them_and_turn_static_when_it_goes()
    {
        using var test = new TestWorld(0.02);
        var physics = test.World.Systems.Physics;
        physics.Gravity = Vector3.Zero;
        var root = new GameObject(test.World, "Root");
        var sphere = PhysicsFixture.Child<SphereCollider>(root, "Sphere", new Vector3(0f, 1f, 0f));
        Assert.Null(sphere.AttachedRigidbody);

        var body = root.AddComponent<Rigidbody>();
        // The collider finds the new body on its parent at once, with no frame in between.
        Assert.Same(body, sphere.AttachedRigidbody);
        body.Velocity = new Vector3(0f, 0f, 5f);
        test.Frame(50);
        // Fifty frames are one second, so at speed 5 the collider has gone with the body to z = 5.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0f, 1f, 5f), 0.2f, []));

        body.Destroy();
        test.Frame();
        Assert.Null(sphere.AttachedRigidbody);
        // The collider outlives its body: it stays registered with the physics while the count of
        // bodies drops to zero.
        Assert.True(sphere.IsRegistered);
        Assert.Equal(0, physics.BodyCount);
    }

    /// <summary>
    /// A collider that becomes a trigger takes the geometry made for an earlier switch only while
    /// its size, scale and centre are unchanged: each time it is a trigger, it is where and as
    /// large as it is at that moment.
    /// </summary>
    [Fact]
    public void A_collider_switched_to_a_trigger_again_and_again_has_its_size_and_place_of_each_time()
    {
        using var test = new TestWorld(0.02);
        var physics = test.World.Systems.Physics;
        var anchor = new GameObject(test.World, "Anchor");
        var ball = PhysicsFixture.Child<SphereCollider>(anchor, "Ball", Vector3.Zero, layer: 21);
        // Prepares the switch while the radius is still 0.5, the size the first two rows use.
        ball.PrepareTriggerSwitch();
        (float Radius, float Scale, float X, float CenterX)[] times =
            [(0.5f, 1f, 0f, 0f), (0.5f, 1f, 3f, 0f), (1f, 1f, 3f, 0f), (1f, 2f, 3f, 0f), (1f, 2f, 3f, 0.5f), (1f, 2f, 3f, 0.5f)];
        // From the second row on, each changes one thing: position, radius, scale, then centre.
        // The last repeats the row before it, so the unchanged case is covered too.
        foreach (var (radius, scale, x, centerX) in times)
        {
            // Skips the setter when the radius is the same, so rows that vary something else reach
            // the switch without a write to it.
            if (ball.Radius != radius)
            {
                ball.Radius = radius;
            }

            anchor.Transform.LocalScale = new Vector3(scale);
            anchor.Transform.Position = new Vector3(x, 0f, 0f);
            ball.Center = new Vector3(centerX, 0f, 0f);
            ball.IsTrigger = true;
            test.Frame();

            // The sphere's far edge on X, where scale applies to both offset and radius: the fifth
            // row gives 3 + (0.5 + 1) * 2 = 6. The edges run 0.5, 3.5, 4, 5, 6, 6.
            var reach = x + ((centerX + radius) * scale);
            // Tiny probes 5 cm inside and 10 cm outside the edge bracket it. Each changed row
            // moves the edge out by at least 0.5, so geometry left from the row before would miss
            // the inner probe.
            Assert.True(physics.CheckSphere(new Vector3(reach - 0.05f, 0f, 0f), 0.01f, LayerMask.Of(21)), $"{radius} {scale} {x} {centerX}");
            Assert.False(physics.CheckSphere(new Vector3(reach + 0.1f, 0f, 0f), 0.01f, LayerMask.Of(21)), $"{radius} {scale} {x} {centerX}");
            // Becomes solid again for a frame, so that the next row is a real switch and not a
            // trigger that merely stayed one.
            ball.IsTrigger = false;
            test.Frame();
        }
    }
}
