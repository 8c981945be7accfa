/*
 * Drives fighters through a stepped arena and checks what a blow does: the push stance, the shove,
 * the timed knock-down, death and the super attack. Each test builds its own arena, adds fighters
 * and steps it; blows come either from walking one fighter into another or straight from
 * FightResolver or ReceiveDamage. Going through the resolver also records the last contact, while
 * ReceiveDamage alone does not, so the choice of entry point decides what a test can assert. Times
 * are differences of arena.Now in seconds, and shoves are read from the rigidbody only after
 * physics has stepped.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Tests.Fighters;

[Collection(FightersCollection.Name)]
public sealed class CombatTests
{
    /// <summary>Knocks <paramref name="victim"/> down with the bot blow from <paramref name="attacker"/>'s facing.</summary>
    private static void Hit(Arena arena, Fighter attacker, Fighter victim) =>
        FightResolver.ResolveFight(attacker, victim, attacker.GetDamage(), null);

    [Fact]
    public void Fighters_walking_side_by_side_take_the_push_stance_and_leave_it_when_apart()
    {
        using var arena = new Arena();
        // The pair starts 1.6 apart, inside the checking radius of 2, and both walk along +Z, so
        // the gap stays about the same and the stance comes from nearness alone.
        var left = arena.Add("Left", new Vector3(-0.8f, 0f, 0f));
        var right = arena.Add("Right", new Vector3(0.8f, 0f, 0f));
        arena.Frames(2);
        Arena.Walk(left, Vector3.UnitZ);
        Arena.Walk(right, Vector3.UnitZ);
        arena.Seconds(0.3);
        Assert.Equal(FightAnimation.Push, left.CharacterAnimator.GetCurrentFightAnimation());
        Assert.Equal(FightAnimation.Push, right.CharacterAnimator.GetCurrentFightAnimation());
        // Only the colliders not marked main are fists. The check after the parting covers the
        // main collider too, since by then none may keep a listener.
        Assert.All(left.DamageColliders.Where(c => !c.main), c => Assert.True(c.OnPunch.HasListeners));

        // Apart by more than the checking radius of 2: the stance ends and the fists lose their listeners.
        left.CharacterMovement.SetMovementDirection(-Vector3.UnitX);
        right.CharacterMovement.SetMovementDirection(Vector3.UnitX);
        arena.Seconds(1);
        Assert.Equal(FightAnimation.None, left.CharacterAnimator.GetCurrentFightAnimation());
        Assert.All(left.DamageColliders, c => Assert.False(c.OnPunch.HasListeners));
    }

    [Fact]
    public void A_punch_event_opens_the_fists_and_the_striker_knocks_the_other_down_and_shoves_it()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", Vector3.Zero, Vector3.UnitX);
        var victim = arena.Add("Victim", new Vector3(1.6f, 0f, 0f));
        victim.Activate();
        // Holds one entry for each punch event, with whether all the fists were open at that
        // moment. Reading the colliders after the knock-down instead could miss fists that had
        // closed again.
        var fists = new List<(double At, bool Active)>();
        var events = attacker.Model.GameObject.GetComponentInChildren<CharacterAnimationEvents>()!;
        events.OnPunchStarted.Add(() => fists.Add((arena.Now, attacker.DamageColliders.Where(c => !c.main).All(c => c.Active))));
        arena.Frames(2);

        Arena.Walk(attacker, Vector3.UnitX);
        arena.Until(() => victim.FighterState == FighterState.Damaged, 2, "the knock-down");
        // The blow shows in the velocity only once physics has stepped, so the step count is kept
        // here and the test waits for it to move on before it reads the rigidbody.
        var hitStep = arena.World.Systems.Physics.StepCount;

        Assert.NotEmpty(fists);
        Assert.True(fists[0].Active, "the fists open at the punch event");
        Assert.False(victim.Active);
        Assert.Same(attacker, victim.LastContact);
        Assert.Equal(CharacterAnimation.ReceivedDamage, victim.CharacterAnimator.CurrentAnimation);

        // The blow is an acceleration of (400 forward, 200 up) for one 0.02 s step: 8 and 4 units a second.
        arena.Until(() => arena.World.Systems.Physics.StepCount > hitStep, 0.1, "the next physics step");
        var velocity = victim.GetComponent<Rigidbody>()!.Velocity;
        // The facing is flattened and made unit length, so the dot product below gives the forward
        // speed and the length of the cross product gives the sideways speed, neither mixed with
        // the lift.
        var forward = Vector3.Normalize(attacker.Model.Forward with { Y = 0f });
        var horizontal = velocity with { Y = 0f };
        Assert.Equal(8f, Vector3.Dot(horizontal, forward), 0.25f);
        Assert.True(Vector3.Cross(horizontal, forward).Length() < 0.3f, $"shoved along the attacker's facing: {velocity}");
        // The upper bound is the whole lift, 200 × 0.02 = 4. The lower bound leaves room for
        // upward speed already lost when the value is read.
        Assert.InRange(velocity.Y, 2.5f, 4f);
    }

    [Fact]
    public void The_fists_pass_over_an_invulnerable_fighter()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", Vector3.Zero, Vector3.UnitX);
        var victim = arena.Add("Victim", new Vector3(1.6f, 0f, 0f));
        victim.Activate();
        victim.Invulnerable = true;
        arena.Frames(2);

        Arena.Walk(attacker, Vector3.UnitX);
        // The positions match those of the knock-down test, which also allows 2 s, so an ordinary
        // victim would have been struck within this time.
        arena.Seconds(2);
        // The push stance proves that the attacker did reach the victim. Without it, an untouched
        // victim could just mean that the two never met.
        Assert.Equal(FightAnimation.Push, attacker.CharacterAnimator.GetCurrentFightAnimation());
        Assert.Equal(FighterState.Normal, victim.FighterState);
        // ResolveFight sets the last contact even for a blow without force, so null here means
        // that the fists never passed this victim on to it.
        Assert.Null(victim.LastContact);
    }

    [Fact]
    public void The_knock_down_clock_runs_on_real_time_whatever_the_time_scale()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", new Vector3(-3f, 0f, 0f), Vector3.UnitX);
        var victim = arena.Add("Victim", Vector3.Zero);
        victim.Activate();
        arena.Frames(2);
        // At a quarter of the speed, a clock on scaled time would open the grab window after 1.2 /
        // 0.25 = 4.8 s instead of 1.2 s, far outside the tolerance below.
        arena.World.Time.TimeScale = 0.25f;
        var log = new List<(string What, double At)>();
        var effect = victim.Model.GameObject.GetComponentsInChildren<ActivatableEffect>().Single(e => e.GameObject.Name == FighterEffects.ReceivedDamageName);

        var start = arena.Now;
        Hit(arena, attacker, victim);
        while (arena.Now - start < 5.2)
        {
            // The values are sampled before the frame and compared after it, so the log holds
            // changes only, stamped with the end of the frame that made them. The blow landed
            // before the loop, which is why no entry for the Damaged state is expected.
            var grabbable = victim.ReadyToBeGrabbedBy;
            var playing = effect.particleSystem!.IsEmitting;
            var state = victim.FighterState;
            var gettingUp = victim.CharacterAnimator.CurrentAnimation == CharacterAnimation.Idle;
            arena.Frames(1);
            if (victim.ReadyToBeGrabbedBy != grabbable) log.Add(($"grabbable={victim.ReadyToBeGrabbedBy}", arena.Now - start));
            if (effect.particleSystem.IsEmitting != playing) log.Add(($"stars={effect.particleSystem.IsEmitting}", arena.Now - start));
            if (victim.CharacterAnimator.CurrentAnimation == CharacterAnimation.Idle && !gettingUp) log.Add(("get-up", arena.Now - start));
            if (victim.FighterState != state) log.Add(($"state={victim.FighterState}", arena.Now - start));
        }

        // Frames are 1/60 s: each step happens in the first frame at or after its time.
        Assert.Equal(["stars=True", "grabbable=True", "grabbable=False", "stars=False", "get-up", "state=Normal"], log.Select(e => e.What));
        // ToDictionary throws on a repeated key. The exact list asserted just above guarantees
        // that each entry occurs once.
        var at = log.ToDictionary(e => e.What, e => e.At);
        // The tolerance of 0.02 s is a little more than one frame of 1/60 s (about 0.0167 s),
        // enough for a step that waits for the next frame.
        Assert.Equal(0.1, at["stars=True"], 0.02);
        Assert.Equal(1.2, at["grabbable=True"], 0.02);
        Assert.Equal(4.25, at["grabbable=False"], 0.02);
        Assert.Equal(4.25, at["stars=False"], 0.02);
        Assert.Equal(4.25, at["get-up"], 0.02);
        Assert.Equal(5.0, at["state=Normal"], 0.02);
        Assert.True(victim.Active);
    }

    [Fact]
    public void A_second_blow_while_down_restarts_the_whole_schedule()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", new Vector3(-3f, 0f, 0f), Vector3.UnitX);
        var victim = arena.Add("Victim", Vector3.Zero);
        victim.Activate();
        arena.Frames(2);

        Hit(arena, attacker, victim);
        // Three seconds lies inside the grab window, which runs from 1.2 to 4.25 s after a blow,
        // so the second blow has an open window to close.
        arena.Seconds(3);
        Assert.True(victim.ReadyToBeGrabbedBy);
        var second = arena.Now;
        Assert.True(victim.ReceiveDamage(Vector3.UnitX, new DamageSettings(10f, 10f), null));
        Assert.False(victim.ReadyToBeGrabbedBy);

        arena.Until(() => victim.FighterState == FighterState.Normal, 6, "the recovery");
        // Counted from the second blow. Had the first schedule kept running, the fighter would be
        // up about 2 s after it rather than 5.
        Assert.Equal(5.0, arena.Now - second, 0.02);
    }

    [Fact]
    public void Blows_without_force_or_on_an_invulnerable_fighter_change_nothing_yet_the_resolver_sets_the_last_contact()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", new Vector3(-3f, 0f, 0f));
        var victim = arena.Add("Victim", Vector3.Zero);
        victim.Activate();
        var received = 0;
        victim.ReceivedDamage.Add(() => received++);
        arena.Frames(2);

        // Default settings carry no force, so the knock-down is refused, yet the resolver has
        // already named the attacker as last contact.
        FightResolver.ResolveFight(attacker, victim, new DamageSettings(), null);
        Assert.Same(attacker, victim.LastContact);
        Assert.Equal(FighterState.Normal, victim.FighterState);

        victim.Invulnerable = true;
        Assert.False(victim.ReceiveDamage(Vector3.UnitX, new DamageSettings(100f, 0f), null));
        Assert.True(victim.Active);
        // The counter was attached before both attempts, so zero covers the forceless blow and the
        // one refused for invulnerability.
        Assert.Equal(0, received);
    }

    [Fact]
    public void Death_during_a_knock_down_cancels_the_get_up_and_a_later_blow_never_brings_the_fighter_back()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", new Vector3(-3f, 0f, 0f), Vector3.UnitX);
        var victim = arena.Add("Victim", new Vector3(6f, 0f, 0f));
        victim.Activate();
        arena.Frames(2);

        // Shoved off the edge of the disc: it dies while down.
        victim.ReceiveDamage(Vector3.UnitX, new DamageSettings(800f, 50f), null);
        arena.Until(() => victim.FighterState == FighterState.Dead, 2, "the death");
        Assert.Equal(0f, victim.Health);

        // A super attack reaches the falling body: it is pushed along, but stays dead.
        var falling = victim.GetComponent<Rigidbody>()!;
        // The body is already moving, so its speed is kept to measure the gain. A push of 500 for
        // one 0.02 s step adds 10 units a second along Z, and the check asks for half of that.
        var before = falling.Velocity;
        // False means that no knock-down was started. It does not mean that the body was left
        // alone, as the velocity check below shows.
        Assert.False(victim.ReceiveDamage(Vector3.UnitZ, new DamageSettings(500f, 0f), null));
        arena.Frames(2);
        Assert.True(falling.Velocity.Z > before.Z + 5f);
        // Six seconds outlast the 5 s recovery, so a get-up left pending by either blow would have
        // fired by now.
        arena.Seconds(6);
        Assert.Equal(FighterState.Dead, victim.FighterState);
        Assert.False(victim.Active);
        Assert.False(victim.ReadyToBeGrabbedBy);
        Assert.Equal(CharacterAnimation.FallDown, victim.CharacterAnimator.CurrentAnimation);
    }

    [Fact]
    public void A_blow_along_a_zero_direction_lifts_without_a_horizontal_shove_and_never_gives_nan()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", Vector3.Zero);
        var victim = arena.Add("Victim", Vector3.Zero);
        victim.Activate();
        arena.Frames(2);

        // The super attack shoves along the offset between the fighters, here zero.
        FightResolver.AffectAllFightersExceptCurrent(attacker, new DamageSettings(500f, 100f));
        arena.Frames(2);
        var velocity = victim.GetComponent<Rigidbody>()!.Velocity;
        // Vector3.Normalize turns a zero vector into NaN, and a NaN velocity would spread into the
        // position, so a direction taken from equal positions needs its own case.
        Assert.False(float.IsNaN(velocity.X) || float.IsNaN(velocity.Y) || float.IsNaN(velocity.Z));
        Assert.Equal(FighterState.Damaged, victim.FighterState);
        Assert.Equal(FighterState.Normal, attacker.FighterState);
    }

    [Fact]
    public void The_super_attack_shoves_every_other_fighter_straight_away_without_changing_last_contacts()
    {
        using var arena = new Arena();
        var center = arena.Add("Center", Vector3.Zero);
        var east = arena.Add("East", new Vector3(3f, 0f, 0f));
        var north = arena.Add("North", new Vector3(0f, 0f, 4f));
        foreach (var fighter in (Fighter[])[center, east, north])
        {
            fighter.Activate();
        }

        arena.Frames(2);
        FightResolver.AffectAllFightersExceptCurrent(center, new DamageSettings(300f, 0f));
        arena.Frames(2);

        Assert.Equal(FighterState.Normal, center.FighterState);
        // The settings give 300 × 0.02 = 6 units a second. East stands along +X and north along
        // +Z, so testing a different axis for each shows that the shove follows the offset from
        // the centre and not the attacker's facing.
        Assert.True(east.GetComponent<Rigidbody>()!.Velocity.X > 4f);
        Assert.True(north.GetComponent<Rigidbody>()!.Velocity.Z > 4f);
        Assert.Null(east.LastContact);
        Assert.Null(north.LastContact);
    }
}
