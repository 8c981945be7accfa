/*
 * Checks the general helpers: weighted drawing, shuffling, colour tags, bounds, navigation mesh
 * points, trigger relays, wandering and notifications. The tests are independent of one another,
 * and those that need a world build their own Arena and step it by frames. Random helpers get
 * seeded generators, so a run repeats its draws and the statistical checks do not flicker. The
 * navigation mesh helpers are configured through static members, which have to be set before the
 * mesh is calculated.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Tests.Fighters;

[Collection(FightersCollection.Name)]
public sealed class ToolsTests
{
    /// <summary>
    /// Weights 1, 0 and 3 add up to 4 and are laid end to end: A owns draw 0, the entry of weight 0
    /// owns none, and B owns 1 to 3. Draw 4 lies past the end and gives null.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(2, "B")]
    [InlineData(3, "B")]
    [InlineData(4, null)]
    public void A_weighted_map_gives_each_entry_its_range_of_draws(int draw, string? expected)
    {
        var map = new WeightedMap<string>(new Random(1));
        map.Add("A");
        map.Add("Never", 0);
        map.Add("B", 3);
        Assert.Equal(4, map.Ceil);
        Assert.Equal(expected, map.Pick(draw));
    }

    [Fact]
    public void Removing_filtering_and_clearing_a_weighted_map()
    {
        var random = new Random(3);
        var map = new WeightedMap<string>(random);
        map.Add("A", 2);
        map.Add("B", 1);
        map.Add("A", 5);
        // Only one of the two A entries goes, the later one of weight 5: 2 + 1 + 5 = 8 becomes 3.
        // A keeps draws 0 and 1, which leaves draw 2 to B.
        map.Remove("A");
        Assert.Equal(3, map.Ceil);
        Assert.Equal("B", map.Pick(2));

        // Filtering answers a separate map; the draws from the first map below still include B.
        var onlyA = map.Where(item => item == "A");
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal("A", onlyA.Get()));

        var drawn = Enumerable.Range(0, 3000).Select(_ => map.Get()).ToList();
        // A holds 2 of 3 parts, so about 2000 of 3000 draws are expected, and the range allows 200
        // either way.
        Assert.InRange(drawn.Count(d => d == "A"), 1800, 2200);

        // Emptied, the map keeps its total and draws nothing.
        map.Clear();
        Assert.Equal(3, map.Ceil);
        Assert.Null(map.Get());
        Assert.StartsWith("WeightedMap :tuples=", map.ToString());
    }

    [Fact]
    public void A_random_picker_skips_excluded_items_until_reset()
    {
        var map = new WeightedMap<int>(new Random(5));
        map.Add(1);
        map.Add(2);
        map.Add(3);
        var picker = new RandomPicker<int>(map);
        picker.Exclude(1);
        picker.Exclude(3);
        Assert.All(Enumerable.Range(0, 30), _ => Assert.Equal(2, picker.Get()));
        picker.Reset();
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 100).Select(_ => picker.Get()).Distinct().Order());

        // With nothing left to draw it refuses instead of drawing forever.
        picker.Exclude(1);
        picker.Exclude(3);
        // Item 4 is not excluded, but its weight of 0 means it can never be drawn. The picker
        // therefore has to judge by the weight left, not by the number of items left.
        map.Add(4, 0);
        picker.Exclude(2);
        Assert.Throws<InvalidOperationException>(() => picker.Get());
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 })]
    public void Shuffle_answers_a_permutation_of_a_copy(int[] items)
    {
        var shuffled = items.Shuffle(new Random(9));
        Assert.NotSame(items, shuffled);
        Assert.Equal(items.Order(), shuffled.Order());
        // With no item or one there is a single possible order, so the exact sequence can be
        // compared too.
        if (items.Length <= 1)
        {
            Assert.Equal(items, shuffled);
        }
    }

    [Fact]
    public void Projection_on_a_contact_plane_removes_the_normal_part()
    {
        // The part along the normal is 5 on Y; taking it away leaves X and Z as they were.
        Assert.Equal(new Vector3(1f, 0f, 2f), new Vector3(1f, 5f, 2f).ProjectOnContactPlane(Vector3.UnitY));
    }

    /// <summary>
    /// Channels are multiplied by 255, cut to an integer and masked to a byte, not clamped. 0.5
    /// gives 127.5, then 127 = 7F; 1.5 gives 382, whose low byte is 126 = 7E; -0.1 gives -25, whose
    /// low byte is 231 = E7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "<color=#FF7F00>hit</color>")]
    [InlineData(0.2f, 1.5f, -0.1f, "<color=#337EE7>hit</color>")]
    public void Colour_tags_use_truncated_masked_bytes(float r, float g, float b, string expected)
    {
        Assert.Equal(expected, "hit".ToColor(new Color(r, g, b)));
    }

    [Fact]
    public void Named_colours_and_screen_helpers()
    {
        Assert.Equal("<color=#FFEB04>7</color>", 7.ToYellow());
        Assert.Equal("<color=#00FFFF>x</color>", "x".ToCyan());
        Assert.Equal(1f, UiExtensions.GetScale());
        Assert.Equal(new Vector3(0f, 2f, 0f), UiExtensions.GetPositionWithOffset(Vector3.Zero, 2f));
    }

    [Fact]
    public void Bounds_cover_the_enabled_renderers_or_are_empty_at_the_origin()
    {
        using var arena = new Arena();
        var root = new GameObject(arena.World, "Root");
        root.Transform.Position = new Vector3(5f, 5f, 5f);
        // Without renderers the result is the default value, not an empty box at the root's
        // position of (5, 5, 5).
        Assert.Equal(default, root.GetBounds());

        var box = new GameObject(arena.World, "Box", active: true, root.Transform).AddComponent<MeshRenderer>();
        box.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var ball = new GameObject(arena.World, "Ball", active: true, root.Transform).AddComponent<MeshRenderer>();
        ball.Shape = PrimitiveShape.Sphere;
        ball.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var hidden = new GameObject(arena.World, "Hidden", active: true, root.Transform).AddComponent<MeshRenderer>();
        hidden.Transform.LocalPosition = new Vector3(-30f, 0f, 0f);
        hidden.Enabled = false;

        var bounds = root.GetBounds();
        // The box of size 2 around (5, 5, 5) spans 4 to 6 on each axis. The ball, centred at X = 8
        // with radius 0.5, extends the maximum to 8.5. The disabled renderer at X = -25 would have
        // pulled the minimum far lower.
        Assert.Equal(new Vector3(4f, 4f, 4f), bounds.Min);
        Assert.Equal(new Vector3(8.5f, 6f, 6f), bounds.Max);
        // GetRenderers also lists the disabled renderer that the bounds leave out.
        Assert.Equal(3, root.GetRenderers().Count);
    }

    [Fact]
    public void Random_points_of_the_navigation_mesh_lie_on_it_and_nearest_points_snap_to_it()
    {
        // The source must be in place before CalculateMesh reads it. Eight segments make eight
        // triangles, and 300 draws are enough to meet each of them.
        NavMeshExtensions.Source = () => NavMeshTriangulation.Disc(new Vector3(0f, 1f, 0f), 5f, segments: 8);
        NavMeshExtensions.Random = new Random(11);
        NavMeshExtensions.CalculateMesh();
        var triangles = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            triangles.Add(NavMeshExtensions.GetRandomTriangleOnNavMesh());
            var p = NavMeshExtensions.GetRandomPointOnNavMesh();
            Assert.Equal(1f, p.Y, 4);
            Assert.True(new Vector2(p.X, p.Z).Length() <= 5.001f, $"{p} is off the disc");
        }

        Assert.Equal(8, triangles.Count);
        Assert.Equal(new Vector3(0f, 1f, 0f), NavMeshExtensions.PointOnMap(new Vector3(0f, 3f, 0f), 5f));
        var far = new Vector3(0f, 30f, 0f);
        // The mesh is 29 below this point, beyond the search distance of 5, so the point comes
        // back unchanged instead of being snapped.
        Assert.Equal(far, NavMeshExtensions.PointOnMap(far, 5f));
        var near = NavMeshExtensions.RandomPointOnMap(new Vector3(1f, 1f, 1f), 1.5f);
        Assert.True(Vector3.Distance(near, new Vector3(1f, 1f, 1f)) <= 1.5f);
    }

    [Fact]
    public void A_trigger_source_relays_enter_stay_and_exit()
    {
        using var arena = new Arena();
        var zone = new GameObject(arena.World, "Zone");
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var source = zone.AddComponent<TriggerSource>();
        var log = new List<string>();
        source.OnEnter.Add(c => log.Add("enter:" + c.GameObject.Name));
        source.OnExit.Add(c => log.Add("exit:" + c.GameObject.Name));
        var stays = 0;
        source.OnStay.Add(_ => stays++);

        var visitor = new GameObject(arena.World, "Visitor");
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        visitor.AddComponent<SphereCollider>();
        // These frames run with the visitor still outside, so that its move to the centre counts
        // as an entry.
        arena.Frames(3);
        visitor.Transform.Position = Vector3.Zero;
        arena.Frames(10);
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        arena.Frames(3);
        Assert.Equal(["enter:Visitor", "exit:Visitor"], log);
        // Stays get a range instead of an exact count, because physics steps need not coincide
        // with the ten frames spent inside.
        Assert.InRange(stays, 6, 9);
    }

    [Fact]
    public void Wandering_stays_within_its_amplitude_around_a_centre_that_follows_outside_moves()
    {
        using var arena = new Arena();
        var go = new GameObject(arena.World, "Prop");
        var wander = go.AddComponent<WanderAround>();
        wander.TimeScale = 1f;
        wander.StartWandering();
        var centre = wander.StartPosition;
        for (var i = 0; i < 120; i++)
        {
            arena.Frames(1);
            var offset = go.Transform.LocalPosition - centre;
            // The limit of 0.2 holds for each axis separately, not for the length of the offset;
            // 1e-4 absorbs rounding.
            Assert.True(MathF.Abs(offset.X) <= 0.2f + 1e-4f && MathF.Abs(offset.Y) <= 0.2f + 1e-4f && MathF.Abs(offset.Z) <= 0.2f + 1e-4f, $"{offset}");
        }

        // Something other than the wandering moves the object here. The centre has to move along
        // by 10, or the next frame would pull the object back to its old place.
        go.Transform.LocalPosition += new Vector3(10f, 0f, 0f);
        arena.Frames(2);
        // Rebased on the noise of the frame that saw the move: off by at most a frame of noise.
        Assert.Equal(centre.X + 10f, wander.StartPosition.X, 0.02f);

        wander.StopWandering();
        // Stopping leaves the object where it is, without a return to the centre.
        var still = go.Transform.LocalPosition;
        arena.Frames(10);
        Assert.Equal(still, go.Transform.LocalPosition);
    }

    [Fact]
    public void Listeners_changed_during_a_raise_take_effect_from_the_next_raise_on()
    {
        var notification = new Notification<int>();
        var calls = new List<string>();
        Action<int> late = v => calls.Add($"late {v}");
        Action<int> second = v => calls.Add($"second {v}");
        // Declared first and assigned afterwards, because the listener has to refer to itself in
        // order to remove itself.
        Action<int> first = null!;
        first = v =>
        {
            calls.Add($"first {v}");
            if (v == 1)
            {
                notification.Remove(first);
                notification.Remove(second);
                notification.Add(late);
                // A raise from inside a listener sees the changes made so far.
                notification.Raise(2);
            }
        };
        notification.Add(first);
        notification.Add(second);
        // Adding the same listener twice has no effect: the expected calls hold a single "first
        // 1".
        notification.Add(first);

        notification.Raise(1);
        // The nested raise reaches only the late listener, as both others are already removed. The
        // outer raise then goes on with the listeners it started with, which is why the removed
        // second one is still called.
        Assert.Equal(["first 1", "late 2", "second 1"], calls);

        calls.Clear();
        // Added again, the listener goes to the end, behind the late one.
        notification.Add(second);
        notification.Raise(3);
        notification.Remove(late);
        notification.Raise(4);
        Assert.Equal(["late 3", "second 3", "second 4"], calls);
        Assert.Equal(1, notification.Count);
    }
}
