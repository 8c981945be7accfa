/*
 * Checks how a computer fighter is steered: whom it chases, where it wanders when there is no one
 * to hit, and when it stops. The tests share an arena and a level view; a test adds fighters,
 * stores them in the view and only then calls Steer, which returns the finder that directs the
 * hunter. Results are read from the hunter's look direction or the finder's TargetPosition a few
 * frames later. The last test needs no fighter and checks the spread of the random arena points.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;

namespace Quorvel.Brawlory.Tests.Fighters;

[Collection(FightersCollection.Name)]
public sealed class OpponentFinderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no fighter or listener
    /// carries over from one case to the next.
    /// </summary>
    private readonly Arena arena = new();
    private readonly TestLevelView view;

    public OpponentFinderTests()
    {
        view = new TestLevelView(arena);
    }

    public void Dispose()
    {
        // Released in reverse order of creation, since the view was built on the arena.
        view.Dispose();
        arena.Dispose();
    }

    private static Vector3 Heading(Fighter fighter) => fighter.CharacterMovement.LookDirection;

    [Fact]
    public void An_opponent_chases_the_nearest_fighter_and_its_push_knocks_it_down()
    {
        var hunter = arena.Add("Hunter", Vector3.Zero);
        // Near is 3.5 away and Far about 5.1 (the root of 25 + 1), on opposite sides, so the
        // hunter's final X position also tells which one it ran at.
        var near = arena.Add("Near", new Vector3(3.5f, 0f, 0f));
        var far = arena.Add("Far", new Vector3(-5f, 0f, 1f));
        near.Activate();
        far.Activate();
        // The hunter is in the list itself. At distance zero it would be its own nearest target if
        // the finder did not leave it out.
        view.Store([hunter, near, far]);
        view.Steer(hunter);

        arena.Until(() => near.FighterState == FighterState.Damaged, 4, "the knock-down of the nearest");

        Assert.Same(hunter, near.LastContact);
        Assert.Equal(FighterState.Normal, far.FighterState);
        Assert.True(hunter.Transform.Position.X > 1.5f, $"ran at it: {hunter.Transform.Position}");
    }

    [Theory]
    [InlineData("tie", "First")]
    [InlineData("downed", "Standing")]
    [InlineData("invulnerable", "Standing")]
    public void It_chases_only_a_fighter_that_can_be_hit_now_and_the_earlier_one_on_a_tie(string case_, string chased)
    {
        var hunter = arena.Add("Hunter", Vector3.Zero);
        var first = arena.Add(case_ == "tie" ? "First" : "Excluded", new Vector3(0f, 0f, 3f));
        // In a tie both stand 3 away, and only their place in the list separates them. Otherwise
        // the excluded one is nearer, 3 against 5, so choosing by distance alone would turn the
        // hunter to +Z instead of +X.
        var second = arena.Add(case_ == "tie" ? "Second" : "Standing", new Vector3(case_ == "tie" ? 3f : 5f, 0f, 0f));
        first.Activate();
        second.Activate();
        Fighter? player = null;
        if (case_ == "downed")
        {
            first.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        }
        else if (case_ == "invulnerable")
        {
            first.Invulnerable = true;
            player = first;
        }

        view.Store([hunter, first, second], player);
        view.Steer(hunter);
        arena.Frames(3);

        var target = chased == "First" ? first : second;
        var expected = Vector3.Normalize(target.Transform.Position - hunter.Transform.Position);
        // Both are unit directions when the hunter looks straight at its target, and a dot product
        // above 0.99 allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(Heading(hunter), expected) > 0.99f, $"{case_}: heads {Heading(hunter)}, not at {target.Name}");
    }

    [Fact]
    public void With_no_one_to_hit_it_wanders_between_random_points_of_the_arena()
    {
        var hunter = arena.Add("Hunter", Vector3.Zero);
        var downed = arena.Add("Downed", new Vector3(6f, 0f, 0f));
        downed.Activate();
        view.Store([hunter, downed]);
        var finder = view.Steer(hunter);
        arena.Frames(2);
        downed.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);

        var points = new HashSet<Vector3>();
        // 240 frames are 4 s, less than the 5 s recovery, so the downed fighter cannot be hit at
        // any time during the loop.
        for (var i = 0; i < 240; i++)
        {
            arena.Frames(1);
            if (finder.TargetPosition is { } target)
            {
                // A set keeps one entry for each distinct point, so its size counts how many
                // different points were chosen, not how many frames were sampled.
                points.Add(target);
                var offset = target - hunter.Transform.Position;
                Assert.True(Vector3.Dot(Vector3.Normalize(Heading(hunter)), Vector3.Normalize(offset)) > 0.99f, "heads for its wander point");
            }
        }

        Assert.True(points.Count >= 2, "picks the next point once it reached one");
        Assert.All(points, p => Assert.True(new Vector2(p.X, p.Z).Length() <= view.Level!.arenaSurfaceRadius + 1e-3f, $"{p} on the arena"));
    }

    [Fact]
    public void Knocked_down_it_stops_at_once_and_after_the_get_up_it_wanders_one_frame_then_chases_again()
    {
        var hunter = arena.Add("Hunter", Vector3.Zero);
        var prey = arena.Add("Prey", new Vector3(0f, 0f, 6f));
        prey.Activate();
        view.Store([hunter, prey]);
        var finder = view.Steer(hunter);
        arena.Frames(5);

        hunter.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        arena.Frames(1);
        // One frame is enough to clear the target, the movement and the right to attack, so the
        // knocked-down hunter does not keep running on its last direction.
        Assert.Null(finder.TargetPosition);
        Assert.Equal(0f, hunter.CharacterMovement.DesiredMove);
        Assert.False(finder.CanAttack);

        arena.Until(() => hunter.Active, 6, "the get-up");
        arena.Frames(1);
        Assert.True(finder.CanAttack);
        Assert.NotNull(finder.TargetPosition);
        // The prey stands ready all the time, yet this first frame goes to a wander point. A
        // change that chased at once would fail here, not in the next step.
        var wander = Vector3.Normalize(finder.TargetPosition!.Value - hunter.Transform.Position);
        Assert.True(Vector3.Dot(Heading(hunter), wander) > 0.99f, "the first frame up heads for a fresh wander point");

        arena.Frames(1);
        var chase = Vector3.Normalize(prey.Transform.Position - hunter.Transform.Position);
        Assert.True(Vector3.Dot(Heading(hunter), chase) > 0.99f, "the next frame it chases again");
    }

    [Fact]
    public void Its_fighter_s_death_removes_it_and_a_throw_s_end_lets_it_steer_again()
    {
        var hunter = arena.Add("Hunter", Vector3.Zero);
        var prey = arena.Add("Prey", new Vector3(0f, 0f, 6f));
        prey.Activate();
        view.Store([hunter, prey]);
        // The fighter has death listeners of its own, so the count is taken before Steer. The one
        // added is the finder's, and it must be gone again after the death.
        var othersListening = hunter.OnDeath.Count;
        var finder = view.Steer(hunter);
        arena.Frames(3);
        Assert.Equal(othersListening + 1, hunter.OnDeath.Count);

        // Holding someone it does not steer; the throw's end frees it again.
        hunter.GrabStarted.Raise(hunter);
        hunter.CharacterMovement.SetMovementDirection(Vector3.UnitX);
        arena.Frames(3);
        Assert.Equal(Vector3.UnitX, Heading(hunter));
        hunter.ThrowEnded.Raise();
        arena.Frames(1);
        Assert.True(Vector3.Dot(Heading(hunter), Vector3.UnitZ) > 0.99f);

        hunter.Die();
        hunter.CharacterMovement.SetMovementDirection(Vector3.UnitX);
        arena.Frames(2);
        Assert.True(finder.IsDestroyed);
        Assert.Null(hunter.GetComponent<OpponentFinder>());
        Assert.Equal(Vector3.UnitX, Heading(hunter));
        Assert.Equal(othersListening, hunter.OnDeath.Count);
    }

    [Fact]
    public void Random_arena_points_spread_evenly_over_the_floor_disc_at_the_level_s_height()
    {
        // The level is moved off the origin and raised, so points computed around zero, or at
        // height zero, would fail the checks below.
        view.Level!.Transform.Position = new Vector3(10f, 2f, -4f);
        var random = new Random(5);
        var points = Enumerable.Range(0, 4000).Select(_ => LevelArena.GetRandomPoint(view.Level, random)).ToList();

        Assert.All(points, p => Assert.Equal(2f, p.Y));
        var distances = points.Select(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10f, -4f))).ToList();
        Assert.All(distances, d => Assert.True(d <= 7f + 1e-4f));

        // Evenly over the area: a quarter within half the radius, and the mean at the centre.
        var inner = distances.Count(d => d < 3.5f) / (double)points.Count;
        // Half the radius encloses (3.5 / 7)² = 0.25 of the area. Drawing the distance evenly,
        // without a square root, would put about half of the points in there.
        Assert.InRange(inner, 0.22, 0.28);
        Assert.Equal(10f, points.Average(p => p.X), 0.3f);
        Assert.Equal(-4f, points.Average(p => p.Z), 0.3f);
    }
}
