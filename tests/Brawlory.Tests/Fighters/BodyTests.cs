/*
 * Exercises a fighter's body in the small Arena world: death by leaving the floor, scoring,
 * snapping to the ground, walking speed, and the animator with its clip events. Each test builds
 * its own arena with a floor of radius 8 whose top lies at height 0, so positions can be judged by
 * those two numbers. Most checks run whole frames, while the speed and clip event tests drive
 * physics or the animator by hand to get exact steps.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, so these take turns with
/// whatever else joins it.
/// </summary>
[Collection(FightersCollection.Name)]
public sealed class BodyTests
{
    [Fact]
    public void A_fighter_walked_off_the_disc_dies_by_the_ground_ray_and_its_last_contact_scores()
    {
        using var arena = new Arena();
        var walker = arena.Add("Walker", new Vector3(5f, 0f, 0f), Vector3.UnitX);
        var other = arena.Add("Other", new Vector3(-5f, 0f, 0f));
        // The point for a death goes to the last contact, so it is set by hand here instead of
        // staging a hit.
        walker.SetLastContact(other);
        var deaths = 0;
        var scored = new List<int>();
        walker.OnDeath.Add(() => deaths++);
        other.ReceivePoint.Add(scored.Add);
        arena.Frames(2);

        // The edge is 3 units away. At a top speed of 6, reached in about 0.2 s, the walk takes
        // roughly 0.6 s, well inside the limit of 2 s.
        Arena.Walk(walker, Vector3.UnitX);
        arena.Until(() => walker.FighterState == FighterState.Dead, 2, "the fall");

        // It died the frame its root left the disc (the ray starts 0.5 above the feet).
        Assert.InRange(walker.Transform.Position.X, Arena.FloorRadius, Arena.FloorRadius + 0.2f);
        Assert.Equal(0f, walker.Health);
        Assert.False(walker.Active);
        Assert.True(walker.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.Equal(CharacterAnimation.FallDown, walker.CharacterAnimator.CurrentAnimation);
        Assert.Equal(1, other.Points);
        Assert.Equal([1], scored);

        // Dying again must be ignored: neither the death notification nor the point may come a
        // second time.
        walker.Die();
        arena.Seconds(1);
        Assert.Equal(1, deaths);
        Assert.Equal(1, other.Points);
        Assert.True(walker.Transform.Position.Y < -1f, "a dead body drops through the floor");
    }

    [Fact]
    public void A_death_with_no_last_contact_or_a_dead_one_scores_nothing()
    {
        using var arena = new Arena();
        // Both stand 20 units out, far past the floor's radius of 8, so they die within the first
        // frames without being activated or touched.
        var loner = arena.Add("Loner", new Vector3(20f, 0f, 0f));
        var deadContact = arena.Add("DeadContact", new Vector3(-20f, 0f, 0f));
        var victim = arena.Add("Victim", new Vector3(0f, 0f, 0f));
        arena.Frames(2);
        Assert.Equal(FighterState.Dead, loner.FighterState);
        Assert.Equal(FighterState.Dead, deadContact.FighterState);

        victim.SetLastContact(deadContact);
        // Puts the victim beyond the edge directly, so its death has no other cause than the
        // missing ground.
        victim.Transform.Position = new Vector3(0f, 0f, 30f);
        arena.Frames(2);
        Assert.Equal(FighterState.Dead, victim.FighterState);
        // The dead contact gets no point, and the loner, who never touched the victim, gets none
        // either.
        Assert.Equal(0, deadContact.Points);
        Assert.Equal(0, loner.Points);
    }

    [Fact]
    public void The_ground_check_snaps_even_an_inactive_character_and_a_fighter_only_while_active()
    {
        using var arena = new Arena();
        // Starts 0.3 above the floor's top, close enough for the ground check to find the floor
        // and pull the character down to 0.
        var fighter = arena.Add("Fighter", new Vector3(0f, 0.3f, 0f));
        // Stays inactive until the template has been built on it, so the object is switched on
        // with its parts in place.
        var plain = new Engine.Objects.GameObject(arena.World, "Plain", active: false);
        FighterTemplate.Build(plain);
        plain.SetActive(true);
        plain.Transform.Position = new Vector3(3f, 0.3f, 0f);
        var model = arena.World.Instantiate(CharacterModelTemplate.Path);
        model.Transform.SetParent(plain.Transform, worldPositionStays: false);
        // A bare BaseCharacter without the Fighter's own rules; it is never activated and must
        // still snap to the floor.
        var body = plain.AddComponent<BaseCharacter>();
        body.Initialize(new Settings.MovementSettingsData(), model.Transform);

        arena.Frames(1);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
        // The fighter, at the same height but not activated, is left where it was.
        Assert.Equal(0.3f, fighter.Transform.Position.Y, 3);

        // Activation is the only thing that changes between the two checks, so the snap that
        // follows is due to it.
        fighter.Activate();
        arena.Frames(1);
        Assert.Equal(0f, fighter.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The base speed is 6, so a direction of length 0.5 gives 3 and one of length 2 gives 12. The
    /// 0.01 row sits on the limit itself and counts as standing.
    /// </summary>
    [Theory]
    // Direction length 2 asks for twice the speed; 0.01 or less stands.
    [InlineData(2f, 12f)]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.01f, 0f)]
    public void Walking_speeds_up_by_at_most_the_acceleration_cap_towards_length_times_speed(float length, float topSpeed)
    {
        using var arena = new Arena();
        var fighter = arena.Add("Fighter", Vector3.Zero);
        var body = fighter.GetComponent<Rigidbody>()!;
        var stands = 0;
        // Counts the stand notifications, which tell standing apart from merely moving very
        // slowly.
        fighter.CharacterMovement.OnStand.Add(() => stands++);
        arena.Frames(2);
        Arena.Walk(fighter, new Vector3(0f, 0f, length));

        var previous = 0f;
        for (var step = 0; step < 30; step++)
        {
            // Steps physics and calls Move by hand, one of each per pass, so every pass allows
            // exactly one gain in speed.
            arena.World.Systems.Physics.Step(0f);
            fighter.CharacterMovement.Move();
            var speed = body.Velocity.Z;
            Assert.Equal(0f, body.Velocity.Y);
            // The cap is 30 per second over a 0.02 s step, or 0.6 per pass. Reaching 12 takes 20
            // passes, so 30 are enough for every row. The small addition absorbs float rounding.
            Assert.True(speed - previous <= (30f * 0.02f) + 1e-4f, $"step {step}: {previous} -> {speed}");
            previous = speed;
        }

        Assert.Equal(topSpeed, previous, 3);
        // Standing is reported on every Move, hence 30 for the 0.01 row, and not once while
        // walking, even during the first slow steps.
        Assert.Equal(length <= 0.01f ? 30 : 0, stands);
    }

    [Fact]
    public void A_zero_direction_stops_the_character_and_keeps_its_facing()
    {
        using var arena = new Arena();
        var fighter = arena.Add("Fighter", Vector3.Zero);
        arena.Frames(2);
        Arena.Walk(fighter, new Vector3(1f, 0f, 0f));
        // One second is enough for the model to finish turning towards +X, which the next check
        // confirms before the facing is used as a reference.
        arena.Seconds(1);
        var facing = fighter.Model.Forward;
        Assert.True(facing.X > 0.99f, $"turned towards +X: {facing}");

        fighter.CharacterMovement.SetMovementDirection(Vector3.Zero);
        arena.Frames(3);
        Assert.Equal(Vector3.Zero, fighter.GetComponent<Rigidbody>()!.Velocity);
        // Compared exactly: a zero direction must not turn the model at all, not even slightly.
        Assert.Equal(facing, fighter.Model.Forward);
        Assert.Equal(CharacterAnimation.Idle, fighter.CharacterAnimator.CurrentAnimation);
    }

    [Fact]
    public void Animation_requests_touch_parameters_only_when_they_change_and_the_fall_is_final()
    {
        using var arena = new Arena();
        var fighter = arena.Add("Fighter", Vector3.Zero);
        var wrapper = fighter.CharacterAnimator;
        var animator = wrapper.Animator;
        arena.Frames(1);

        // The fighter is idle already, so asking for it again must not set the trigger.
        wrapper.CurrentAnimation = CharacterAnimation.Idle;
        Assert.False(animator.IsTriggerSet("Idle"));

        wrapper.CurrentAnimation = CharacterAnimation.Running;
        Assert.True(animator.GetBool("Running"));
        // Leaving the run only clears its bool; the Idle trigger stays unset. After
        // ReceivedDamage, which is itself a trigger, the return to idle does need it, as the
        // checks further down show.
        wrapper.CurrentAnimation = CharacterAnimation.Idle;
        Assert.False(animator.GetBool("Running"));
        Assert.False(animator.IsTriggerSet("Idle"));

        wrapper.CurrentAnimation = CharacterAnimation.ReceivedDamage;
        Assert.True(animator.IsTriggerSet("ReceivedDamage"));
        wrapper.CurrentAnimation = CharacterAnimation.Idle;
        Assert.True(animator.IsTriggerSet("Idle"));

        wrapper.CurrentAnimation = CharacterAnimation.FallDown;
        // Lets the animator take up the fall before other requests try to replace it.
        arena.Frames(2);
        foreach (var request in Enum.GetValues<CharacterAnimation>())
        {
            // Goes through every animation there is, FallDown included, and none of them may take
            // over from the fall.
            wrapper.CurrentAnimation = request;
        }

        Assert.Equal(CharacterAnimation.FallDown, wrapper.CurrentAnimation);
        Assert.False(animator.GetBool("Running"));
        // A trigger set by mistake would move the animator only when frames run, so the state is
        // read after two more.
        arena.Frames(2);
        Assert.Equal("FallDown", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Theory]
    [InlineData("Idle", FightAnimation.None, SpecialAnimation.None)]
    [InlineData("Push", FightAnimation.Push, SpecialAnimation.None)]
    [InlineData("Attack1", FightAnimation.Attack1, SpecialAnimation.None)]
    [InlineData("Attack2", FightAnimation.Attack2, SpecialAnimation.None)]
    [InlineData("Attack3", FightAnimation.Attack3, SpecialAnimation.None)]
    [InlineData("Grab", FightAnimation.None, SpecialAnimation.Grab)]
    [InlineData("GrabIdle", FightAnimation.None, SpecialAnimation.GrabIdle)]
    [InlineData("Throw", FightAnimation.None, SpecialAnimation.Throw)]
    public void The_fight_layer_state_is_read_by_name(string state, FightAnimation fight, SpecialAnimation special)
    {
        using var arena = new Arena();
        var fighter = arena.Add("Fighter", Vector3.Zero);
        // Puts layer 1, the fight layer, straight into the state, without going through triggers
        // or transitions.
        fighter.CharacterAnimator.Animator.Play(state, 1);
        // A state belongs to at most one of the two readings: Grab is special and reads None as a
        // fight animation, while Idle reads None in both.
        Assert.Equal(fight, fighter.CharacterAnimator.GetCurrentFightAnimation());
        Assert.Equal(special, fighter.CharacterAnimator.GetCurrentSpecialAnimation());
    }

    [Theory]
    // The fighter clips' events, logged at the end of the 0.05 s step that passes them (an event at 0 in
    // the first step); the push stance loops every 0.6 s.
    [InlineData("Push", "PunchStart@0.15 PunchEnd@0.40 PunchStart@0.75 PunchEnd@1.00")]
    [InlineData("Attack1", "SimpleAttackStart@0.05 PunchStart@0.10 PunchEnd@0.30 SimpleAttackEnd@0.45")]
    [InlineData("Attack2", "SimpleAttackStart@0.05 PunchStart@0.10 PunchEnd@0.30 SimpleAttackEnd@0.45")]
    [InlineData("Attack3", "SpecialAttackStart@0.05 SpecialAttackEnd@0.70")]
    [InlineData("Grab", "GrabStart@0.25 GrabEnd@0.45")]
    [InlineData("Throw", "Throw@0.15")]
    public void The_fight_clips_raise_their_events_at_fixed_times(string state, string expected)
    {
        using var arena = new Arena();
        var fighter = arena.Add("Fighter", Vector3.Zero);
        var animator = fighter.CharacterAnimator.Animator;
        var log = new List<string>();
        var events = fighter.Model.GameObject.GetComponent<CharacterAnimationEvents>()!;
        var time = 0f;
        foreach (var (name, notification) in ((string, Tools.Notification)[])[
            ("PunchStart", events.OnPunchStarted), ("PunchEnd", events.OnPunchEnded),
            ("SimpleAttackStart", events.OnSimpleAttackStarted), ("SimpleAttackEnd", events.OnSimpleAttackEnded),
            ("SpecialAttackStart", events.OnSpecialAttackStarted), ("SpecialAttackEnd", events.OnSpecialAttackEnded),
            ("GrabStart", events.OnGrabStarted), ("GrabEnd", events.OnGrabEnded), ("Throw", events.OnThrow)])
        {
            // The lambda captures the variable time and not its value, so each entry carries the
            // time at the moment the event fires.
            notification.Add(() => log.Add($"{name}@{time:F2}"));
        }

        animator.Play(state, 1);
        if (state == "Push")
        {
            // Keeps the push stance going so that it loops: the events at 0.15 and 0.40 return 0.6
            // s later, at 0.75 and 1.00.
            animator.SetBool("Push", true);
        }

        // Steps of 0.05 s land exactly on the event times.
        for (var step = 0; step < 21; step++)
        {
            // Set before the advance, because the events fire during it and are to be logged with
            // the end of the step. The 21 steps reach 1.05 s, just past the last expected event at
            // 1.00.
            time = (step + 1) * 0.05f;
            animator.Advance(0.05f);
        }

        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Random_attacks_and_dances_fire_one_of_their_triggers()
    {
        // A fixed seed makes the random picks the same on every run, so the 40 tries either always
        // cover both attacks or never do.
        using var arena = new Arena(seed: 7);
        var fighter = arena.Add("Fighter", Vector3.Zero);
        var animator = fighter.CharacterAnimator.Animator;
        var attacks = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            fighter.CharacterAnimator.RandomAttack();
            foreach (var name in (string[])["Attack1", "Attack2"])
            {
                if (animator.IsTriggerSet(name))
                {
                    attacks.Add(name);
                    // Cleared after being noted, so the next pass sees only the trigger set by its
                    // own call.
                    animator.ResetTrigger(name);
                }
            }
        }

        Assert.Equal(["Attack1", "Attack2"], attacks.Order());
        fighter.CharacterAnimator.CurrentAnimation = CharacterAnimation.Dancing;
        arena.Frames(2);
        // Which dance is picked is random, so only the common start of the state's name is
        // checked.
        Assert.StartsWith("Dance", animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
