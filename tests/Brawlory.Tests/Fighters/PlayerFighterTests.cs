/*
 * Exercises the computer-independent rules of a player's fighter in a simulated arena: taking a
 * blow, the action button, punch strength, and the super attack that each third point releases.
 * Each test builds its own Arena, adds and activates fighters, and steps a frame or two before it
 * acts. After that it moves the clock with Frames, Seconds or Until and compares elapsed times
 * against arena.Now. Points are produced by killing victims whose last contact is the player, and
 * Record turns the player's notifications into strings that show both order and time.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because a test below
/// writes the static FightResolver.LevelViewProvider, shared by the whole process.
/// </summary>
[Collection(FightersCollection.Name)]
public sealed class PlayerFighterTests
{
    /// <summary>
    /// Position is nullable because Vector3.Zero is not a compile-time constant and cannot be a
    /// default argument. IsType requires exactly PlayerFighter, so an arena that built another kind
    /// of fighter for player: true fails here rather than later in the test.
    /// </summary>
    private static PlayerFighter AddPlayer(Arena arena, Vector3? position = null)
    {
        var player = Assert.IsType<PlayerFighter>(arena.Add("Player", position ?? Vector3.Zero, Vector3.UnitZ, player: true));
        player.Activate();
        return player;
    }

    /// <summary>Scores one point for <paramref name="player"/>: a fighter it touched last dies.</summary>
    private static void Score(Arena arena, PlayerFighter player, Vector3 where)
    {
        var victim = arena.Add("Victim", where);
        // The contact must be set before the death, since that is what credits the point to this
        // player.
        victim.SetLastContact(player);
        victim.Die();
    }

    /// <summary>
    /// Only notifications raised after this call are listed. Times are rounded to 0.01 s, so two
    /// entries with equal stamps happened at the same moment to that precision; points carry the
    /// running total and no time.
    /// </summary>
    private static List<string> Record(Arena arena, PlayerFighter player)
    {
        var events = new List<string>();
        player.SimpleAttackStarted.Add(() => events.Add($"attack@{arena.Now:0.00}"));
        player.SimpleAttackEnded.Add(() => events.Add($"attack-end@{arena.Now:0.00}"));
        player.SpecialAttackStarted.Add(() => events.Add($"special@{arena.Now:0.00}"));
        player.SpecialAttackEnded.Add(() => events.Add($"special-end@{arena.Now:0.00}"));
        player.ThrowStarted.Add(() => events.Add($"throw@{arena.Now:0.00}"));
        player.ReceivePoint.Add(p => events.Add($"point {p}"));
        return events;
    }

    [Fact]
    public void A_blow_makes_the_player_invulnerable_for_five_real_seconds_and_locks_its_action_until_it_is_up()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", new Vector3(-3f, 0f, 0f), Vector3.UnitX);
        var player = AddPlayer(arena);
        arena.Frames(2);
        // Time runs at a quarter of its speed to tell real from scaled timers: on scaled time the
        // two-second knock-down would last 8 s and the five-second protection 20 s, and the checks
        // below would fail.
        arena.World.Time.TimeScale = 0.25f;
        var events = new List<(string What, double At)>();
        var start = arena.Now;
        player.PlayerActionLocked.Add(() => events.Add(("locked", arena.Now - start)));
        player.PlayerActionReceived.Add(() => events.Add(("received", arena.Now - start)));

        FightResolver.ResolveFight(attacker, player, attacker.GetDamage(), null);
        Assert.True(player.Invulnerable);
        Assert.Equal(FighterState.Damaged, player.FighterState);

        // Down for two seconds, and a second blow meanwhile changes nothing.
        arena.Seconds(1);
        // A refused blow returns false and must not restart either timer. Had it done so at 1 s,
        // the get-up would come at 3 s instead of the 2 s checked below.
        Assert.False(player.ReceiveDamage(Vector3.UnitX, attacker.GetDamage(), null));
        arena.Until(() => player.FighterState == FighterState.Normal, 2, "the get-up");
        // Getting up does not end the protection: it is counted from the blow, so about three of
        // its five seconds are still to run.
        Assert.True(player.Invulnerable);

        arena.Until(() => !player.Invulnerable, 5, "the end of the invulnerability");
        var vulnerableAt = arena.Now - start;

        // One entry of each kind also shows that the refused blow did not lock the action a second
        // time.
        Assert.Equal(["locked", "received"], events.Select(e => e.What));
        Assert.Equal(2.0, events[1].At, 0.02);
        Assert.Equal(5.0, vulnerableAt, 0.02);
        Assert.True(player.ReceiveDamage(Vector3.UnitX, attacker.GetDamage(), null));
        Assert.True(player.Invulnerable);
    }

    [Fact]
    public void The_action_punches_when_empty_handed_ends_at_once_when_down_and_throws_only_what_hangs_overhead()
    {
        using var arena = new Arena();
        var player = AddPlayer(arena);
        // The victim stands 1.2 in front of the player, which faces +Z; that is near enough to be
        // grabbed later, once it is down.
        var victim = arena.Add("Victim", new Vector3(0f, 0f, 1.2f));
        victim.Activate();
        arena.Frames(2);
        var events = Record(arena, player);

        // Standing: a swing, and the attack ends 0.8 s later.
        var start = arena.Now;
        player.DoAction();
        arena.Frames(2);
        // Either of two swings may be chosen, so the check accepts both.
        Assert.Contains(player.CharacterAnimator.GetCurrentFightAnimation(), new[] { FightAnimation.Attack1, FightAnimation.Attack2 });
        arena.Until(() => events.Count == 2, 1, "the end of the attack");
        Assert.Equal(0.8, arena.Now - start, 0.02);

        // Down: the attack ends at once.
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        player.DoAction();
        Assert.Equal(4, events.Count);
        // Swapping the prefix compares the time stamps alone: the end must carry the same stamp as
        // the start, where the standing attack needed 0.8 s.
        Assert.Equal(events[2].Replace("attack@", "attack-end@"), events[3]);
        arena.Until(() => player.FighterState == FighterState.Normal, 3, "the get-up");
        // Emptying the list lets the later check for no events cover just the grab and the lift.
        events.Clear();

        // A downed neighbour is picked up by standing next to it; while it is being lifted the
        // button does nothing, and once it hangs overhead the button throws it.
        victim.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        arena.Until(() => player.GrabbedFighter is not null, 2, "the grab");
        player.DoAction();
        // Confirms that the press came during the lift; otherwise the empty event list below would
        // prove nothing about it.
        Assert.False(victim.ReadyToBeThrowedBy);
        arena.Until(() => victim.ReadyToBeThrowedBy, 1, "the lift");
        Assert.Empty(events);
        player.DoAction();
        // No frame runs between the press and this check, so the throw has to be announced from
        // within DoAction.
        Assert.Equal([$"throw@{arena.Now:0.00}"], events);
    }

    /// <summary>
    /// In the striking states the up force is 0.44 of the forward force: 600 x 0.44 = 264 and 500 x
    /// 0.44 = 220. States that are not a strike give zero for both.
    /// </summary>
    [Theory]
    [InlineData("Attack1", 600f, 264f)]
    [InlineData("Attack2", 600f, 264f)]
    [InlineData("Attack3", 600f, 264f)]
    [InlineData("Push", 500f, 220f)]
    [InlineData("Idle", 0f, 0f)]
    [InlineData("GrabIdle", 0f, 0f)]
    public void The_fists_strike_by_the_fight_state_at_the_moment_of_contact(string state, float forward, float up)
    {
        using var arena = new Arena();
        var player = AddPlayer(arena);
        arena.Frames(1);
        // The state is forced without stepping a frame afterwards, so GetDamage has to read the
        // animator at the moment of the call.
        player.CharacterAnimator.Animator.Play(state, 1);

        var damage = player.GetDamage();

        Assert.Equal(forward, damage.punchForwardForce, 0.01f);
        Assert.Equal(up, damage.punchUpForce, 0.01f);
        Assert.Equal(0f, damage.throwForwardForce);
    }

    [Fact]
    public void Every_third_point_releases_the_super_attack_that_knocks_every_other_fighter_away()
    {
        using var arena = new Arena();
        var player = AddPlayer(arena);
        // The templates must be registered before Instantiate can find the effect by its path.
        CharacterEffectTemplates.Register(arena.World.Resources);
        var effect = arena.World.Instantiate(CharacterEffectTemplates.PlayerSuperAttackPath).GetComponent<ActivatableEffect>()!;
        // The 0.2 is the delay in seconds between the release and the start of the particles,
        // measured near the end of this test.
        player.InitializePlayerEffects(effect, 0.2f);
        // The distances from the player differ (3, about 2.8 and 6), while the shove expected
        // below is the same for all three.
        var others = new[] { new Vector3(3f, 0f, 0f), new Vector3(-2f, 0f, 2f), new Vector3(0f, 0f, -6f) }
            .Select((p, i) => { var f = arena.Add($"Other {i}", p); f.Activate(); return f; }).ToArray();
        arena.Frames(2);
        var events = Record(arena, player);

        Score(arena, player, new Vector3(5f, 0f, 5f));
        Score(arena, player, new Vector3(-5f, 0f, 5f));
        Assert.Equal(["point 1", "point 2"], events);
        Assert.All(others, f => Assert.Equal(FighterState.Normal, f.FighterState));

        // Time and step count are taken before the third point, because the attack is released
        // inside Score, before another frame runs.
        var start = arena.Now;
        var step = arena.World.Systems.Physics.StepCount;
        Score(arena, player, new Vector3(5f, 0f, -5f));
        Assert.Equal(["point 1", "point 2", "point 3", $"special@{start:0.00}"], events);
        Assert.True(player.Invulnerable);
        Assert.Same(effect.Transform.Parent, player.Transform);
        Assert.All(others, f => Assert.Equal(FighterState.Damaged, f.FighterState));
        // The shove leaves no last contact behind, and the last contact is what credits a death to
        // a fighter.
        Assert.All(others, f => Assert.Null(f.LastContact));

        // Each is shoved straight away from the player by 1.8 x the punch forces (500, 220) for one 0.02 s step.
        arena.Until(() => arena.World.Systems.Physics.StepCount > step, 0.1, "the next physics step");
        foreach (var other in others)
        {
            var velocity = other.GetComponent<Rigidbody>()!.Velocity;
            // The player stands at the origin, so a fighter's position with its height dropped is
            // already the direction away from the player.
            var away = Vector3.Normalize(other.Transform.Position with { Y = 0f });
            // The speeds follow at unit mass: 500 x 1.8 x 0.02 = 18 along the floor and 220 x 1.8
            // x 0.02 = 7.92 upwards. The upward range ends at the full shove and leaves room below
            // it for losses within the step.
            Assert.Equal(18f, Vector3.Dot(velocity with { Y = 0f }, away), 0.3f);
            Assert.InRange(velocity.Y, 6.5f, 7.92f);
        }

        var system = effect.GetComponent<Engine.Effects.ParticleSystem>()!;
        Assert.False(system.IsPlaying);
        arena.Until(() => system.IsPlaying, 0.5, "the effect");
        Assert.Equal(0.2, arena.Now - start, 0.02);
        // The fifth entry is special-end, after three points and the special itself.
        arena.Until(() => events.Count == 5, 1, "the end of the super attack");
        Assert.Equal(0.8, arena.Now - start, 0.02);

        // Two more points: none; the sixth releases the next one.
        Score(arena, player, new Vector3(6f, 0f, 0f));
        Score(arena, player, new Vector3(-6f, 0f, 0f));
        Assert.Equal(7, events.Count);
        Score(arena, player, new Vector3(0f, 0f, 6f));
        // Seven entries precede these: the five of the first round and points 4 and 5. The count
        // towards the next release therefore starts afresh after each third point.
        Assert.Equal(["point 6", $"special@{arena.Now:0.00}"], events.Skip(7));
    }

    [Fact]
    public void A_third_point_while_down_releases_the_super_attack_right_after_the_get_up()
    {
        using var arena = new Arena();
        var player = AddPlayer(arena);
        var other = arena.Add("Other", new Vector3(3f, 0f, 0f));
        other.Activate();
        arena.Frames(2);
        var events = Record(arena, player);
        // A list of its own records how the get-up and the super attack follow each other, which
        // the event list cannot show as it does not hear PlayerActionReceived.
        var order = new List<string>();
        player.PlayerActionReceived.Add(() => order.Add("received"));
        player.SpecialAttackStarted.Add(() => order.Add("special"));

        var hitAt = arena.Now;
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        Score(arena, player, new Vector3(5f, 0f, 5f));
        Score(arena, player, new Vector3(-5f, 0f, 5f));
        Score(arena, player, new Vector3(5f, 0f, -5f));
        Assert.DoesNotContain(events, e => e.StartsWith("special", StringComparison.Ordinal));

        arena.Until(() => order.Count > 0, 3, "the get-up");
        // The wait ends at the first entry, so finding both means that the postponed attack came
        // in the same frame as the get-up.
        Assert.Equal(["received", "special"], order);
        Assert.Equal(2.0, arena.Now - hitAt, 0.02);
        Assert.Equal(FighterState.Damaged, other.FighterState);
    }

    [Fact]
    public void A_super_attack_while_holding_lets_go_of_the_held_fighter_where_it_hangs_and_shoves_it_like_the_others()
    {
        using var arena = new Arena();
        var player = AddPlayer(arena);
        var held = arena.Add("Held", new Vector3(0f, 0f, 1.2f));
        held.Activate();
        arena.Frames(2);
        held.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        arena.Until(() => held.ReadyToBeThrowedBy, 3, "the lift");
        Score(arena, player, new Vector3(5f, 0f, 5f));
        Score(arena, player, new Vector3(-5f, 0f, 5f));
        // The hanging position is noted before the third point, so that the exact comparison below
        // shows that detaching the fighter from its parent does not move it.
        var hanging = held.Transform.Position;
        var step = arena.World.Systems.Physics.StepCount;

        Score(arena, player, new Vector3(5f, 0f, -5f));

        Assert.Null(player.GrabbedFighter);
        Assert.Null(held.Transform.Parent);
        Assert.Equal(hanging, held.Transform.Position);
        Assert.False(held.ReadyToBeThrowedBy);
        Assert.Equal(FightAnimation.Attack3, NextFightState(arena, player));
        // The step count dates from before the attack, so a physics step taken in the frame that
        // NextFightState ran already satisfies this wait.
        arena.Until(() => arena.World.Systems.Physics.StepCount > step, 0.1, "the next physics step");
        // Straight overhead, "away from the player" is straight up: the up force alone.
        var velocity = held.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(velocity.Y, 6.5f, 7.92f);
        Assert.Equal(FighterState.Damaged, held.FighterState);
        arena.Until(() => held.FighterState == FighterState.Normal, 6, "the held one's get-up");
    }

    [Fact]
    public void Each_world_s_super_attack_reaches_only_the_fighters_of_its_own_level()
    {
        // Two worlds of one process, each started with its own level (the later start-up does not take over the earlier world).
        using var arena = new Arena();
        using var other = new Arena();
        FightResolver.SetLevelViewProvider(arena.World, arena);
        FightResolver.SetLevelViewProvider(other.World, other);
        // With the process-wide provider empty, the super attack can find its fighters only
        // through the provider registered for its own world.
        FightResolver.LevelViewProvider = null;
        try
        {
            var player = AddPlayer(arena);
            var near = arena.Add("Near", new Vector3(3f, 0f, 0f));
            // It stands at the same coordinates as the near fighter, so distance cannot explain
            // why it is spared.
            var elsewhere = other.Add("Elsewhere", new Vector3(3f, 0f, 0f));
            near.Activate();
            elsewhere.Activate();
            arena.Frames(2);
            other.Frames(2);

            for (var i = 0; i < 3; i++)
            {
                Score(arena, player, new Vector3(5f, 0f, 5f - i));
            }

            Assert.Equal(FighterState.Damaged, near.FighterState);
            Assert.Equal(FighterState.Normal, elsewhere.FighterState);
        }
        finally
        {
            // The registrations are withdrawn even when a check fails, so that later tests do not
            // find these arenas through them.
            FightResolver.SetLevelViewProvider(arena.World, null);
            FightResolver.SetLevelViewProvider(other.World, null);
        }
    }

    [Fact]
    public void A_dead_player_scores_nothing_and_releases_nothing()
    {
        using var arena = new Arena();
        var player = AddPlayer(arena);
        var other = arena.Add("Other", new Vector3(3f, 0f, 0f));
        other.Activate();
        arena.Frames(2);
        var events = Record(arena, player);
        Score(arena, player, new Vector3(5f, 0f, 5f));
        Score(arena, player, new Vector3(-5f, 0f, 5f));

        // The player dies at two points, one short of a release, so the next victim would set off
        // the attack if a dead player still scored.
        player.Die();
        Score(arena, player, new Vector3(5f, 0f, -5f));

        Assert.Equal(["point 1", "point 2"], events);
        Assert.Equal(2, player.Points);
        Assert.Equal(FighterState.Normal, other.FighterState);
    }

    /// <summary>
    /// Steps one frame before reading the animation, so a caller's clock, and possibly its physics,
    /// moves on with the call.
    /// </summary>
    private static FightAnimation NextFightState(Arena arena, Fighter fighter)
    {
        arena.Frames(1);
        return fighter.CharacterAnimator.GetCurrentFightAnimation();
    }
}
