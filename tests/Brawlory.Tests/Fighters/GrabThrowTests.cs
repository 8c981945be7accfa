/*
 * Follows one fighter picking up another: the window in which a downed fighter can be grabbed, the
 * attachment overhead, the throw, and the ways a hold ends early. The tests share a setup that
 * knocks the victim down at once, then poll TryGrab until the grab succeeds and wait for
 * ReadyToBeThrowedBy before they throw. Timing is the main subject: a release or a drop starts the
 * victim's knock-down clock again, while the throw itself runs on for the holder after the body
 * has left its hands.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;

namespace Quorvel.Brawlory.Tests.Fighters;

[Collection(FightersCollection.Name)]
public sealed class GrabThrowTests
{
    /// <summary>
    /// A holder facing +Z with a fighter knocked down (barely shoved) right in front of it. The
    /// player's fighter (the default) grabs by itself; a computer fighter only when told to.
    /// </summary>
    private static (Fighter Holder, Fighter Victim) DownedInFront(Arena arena, bool player = true)
    {
        // Both fighters are activated and settled for two frames before the blow. No frame is
        // stepped after it, so a caller that reads arena.Now on return gets the moment the
        // knock-down clock started.
        var holder = arena.Add("Holder", Vector3.Zero, Vector3.UnitZ, player: player);
        var victim = arena.Add("Victim", new Vector3(0f, 0f, 1.2f));
        holder.Activate();
        victim.Activate();
        arena.Frames(2);
        victim.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        return (holder, victim);
    }

    /// <summary>
    /// Used as a polled condition with a side effect: each call asks the holder to look for someone
    /// to grab. The answer is read from GrabbedFighter, so it is also true when the holder had
    /// already grabbed by itself.
    /// </summary>
    private static bool TryGrab(Fighter holder)
    {
        holder.CheckFightersToGrab();
        return holder.GrabbedFighter is not null;
    }

    [Fact]
    public void A_knocked_down_fighter_is_grabbed_only_in_its_window_and_hangs_at_the_hold_point()
    {
        using var arena = new Arena();
        var (holder, victim) = DownedInFront(arena);
        var grabbed = 0;
        victim.Grabbed.Add(() => grabbed++);
        var downAt = arena.Now;

        arena.Until(() => TryGrab(holder), 2, "the grab");
        // Polling began right after the blow, so success at 1.2 s shows that the earlier attempts,
        // made before the window opened, were refused.
        Assert.Equal(1.2, arena.Now - downAt, 0.02);
        Assert.Same(holder, victim.LastContact);

        // Attached at the "GrabStart" event of the grab clip.
        var grabAt = arena.Now;
        arena.Until(() => victim.ReadyToBeThrowedBy, 1, "the attachment");
        Assert.Equal(FighterAnimations.GrabStartTime, arena.Now - grabAt, 0.02);
        Assert.Equal(1, grabbed);
        Assert.Equal(SpecialAnimation.Grab, holder.CharacterAnimator.GetCurrentSpecialAnimation());
        // The victim becomes a child of the hold point with a fixed offset, so it moves with the
        // holder. Its body is kinematic meanwhile, which keeps forces and gravity from pulling it
        // off that offset.
        Assert.Same(holder.HoldPoint!.Transform, victim.Transform.Parent);
        Assert.Equal(new Vector3(0f, -1.5f, 0f), victim.Transform.LocalPosition);
        Assert.True(victim.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);

        // Held, it never gets up; walking, the holder carries it along.
        holder.CharacterMovement.AllowMovement();
        holder.CharacterMovement.SetMovementDirection(Vector3.UnitX * 0.5f);
        arena.Seconds(1);
        Assert.InRange(holder.Transform.Position.X, 2f, 3.5f);
        holder.CharacterMovement.SetMovementDirection(Vector3.Zero);
        // With the second spent walking, more than 6 s have passed since the blow, beyond the 5 s
        // recovery. Still being Damaged therefore shows that the hold stopped the clock.
        arena.Seconds(5);
        Assert.Equal(FighterState.Damaged, victim.FighterState);
        Assert.Equal(holder.Transform.Position.X, victim.Transform.Position.X, 3);
        Assert.Equal(SpecialAnimation.GrabIdle, holder.CharacterAnimator.GetCurrentSpecialAnimation());
        Assert.Equal(FightAnimation.None, holder.CharacterAnimator.GetCurrentFightAnimation());
    }

    [Fact]
    public void No_grab_after_the_window_closed()
    {
        using var arena = new Arena();
        // A computer fighter is needed here: the player's fighter would grab by itself while the
        // 4.3 s pass. That wait ends just after the window closes at 4.25 s.
        var (holder, victim) = DownedInFront(arena, player: false);
        arena.Seconds(4.3);
        Assert.False(victim.ReadyToBeGrabbedBy);
        Assert.False(TryGrab(holder));
    }

    [Fact]
    public void A_thrown_fighter_flies_along_the_holder_s_facing_and_knocks_down_the_fighter_it_hits_but_not_the_thrower()
    {
        using var arena = new Arena();
        var (holder, victim) = DownedInFront(arena);
        arena.Until(() => TryGrab(holder), 2, "the grab");
        arena.Until(() => victim.ReadyToBeThrowedBy, 1, "the attachment");
        // The target joins only once the victim hangs overhead. It stands slightly to the side of
        // the +Z flight path, within reach of the flying body.
        var target = arena.Add("Target", new Vector3(0.3f, 0f, 2.2f));
        target.Activate();
        var lying = arena.Add("Lying", new Vector3(-0.9f, 0f, 1.6f));
        lying.Activate();
        // Knocked down directly and not through the resolver, so its last contact is still null.
        // If the thrown body struck it, that would change.
        lying.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        var throwEnded = new List<double>();
        holder.ThrowEnded.Add(() => throwEnded.Add(arena.Now));
        arena.Frames(2);

        var thrownAt = arena.Now;
        Assert.True(holder.ThrowGrabbedFighter());
        // The release is seen as a change of parent, about 0.2 s after the throw was accepted. The
        // steps below add this delay to the victim's own clock.
        arena.Until(() => victim.Transform.Parent != holder.HoldPoint!.Transform, 0.5, "the release");
        Assert.Equal(0.2, arena.Now - thrownAt, 0.02);
        Assert.False(victim.ReadyToBeThrowedBy);

        arena.Until(() => target.FighterState == FighterState.Damaged, 0.5, "the hit");
        // The thrown body, not the thrower, counts as the one who struck the target.
        Assert.Same(victim, target.LastContact);
        Assert.Equal(FighterState.Normal, holder.FighterState);
        Assert.Null(lying.LastContact);
        Assert.True(victim.Transform.Position.Z > 1f, $"the body flew forward: {victim.Transform.Position}");

        // The thrown fighter's clock restarted at the release: grabbable 1.2 s after it...
        arena.Until(() => victim.ReadyToBeGrabbedBy, 1.5, "the thrown fighter's grab window");
        // The 0.2 s to the release plus the usual 1.2 s until a downed fighter can be grabbed.
        Assert.Equal(1.4, arena.Now - thrownAt, 0.05);

        // ...while the throw still counts until its end: no new grab before it.
        Assert.Same(victim, holder.GrabbedFighter);
        arena.Until(() => throwEnded.Count > 0, 2, "the end of the throw");
        Assert.Equal(1.5, throwEnded[0] - thrownAt, 0.02);
        Assert.Null(holder.GrabbedFighter);

        // ...and it gets up 5 s after the release.
        arena.Until(() => victim.FighterState == FighterState.Normal, 6, "the thrown fighter's recovery");
        // The 0.2 s to the release plus the full 5 s of a fresh knock-down.
        Assert.Equal(5.2, arena.Now - thrownAt, 0.05);
    }

    [Fact]
    public void A_holder_that_is_knocked_down_lets_go_and_the_held_fighter_starts_its_clock()
    {
        using var arena = new Arena();
        var (holder, victim) = DownedInFront(arena);
        arena.Until(() => TryGrab(holder), 2, "the grab");
        arena.Until(() => victim.ReadyToBeThrowedBy, 1, "the attachment");
        // The throw is accepted but the release is still 0.2 s away, and no frame is stepped
        // before the hit, so the victim is surely still attached.
        Assert.True(holder.ThrowGrabbedFighter());

        // Hit before the release: the throw is called off.
        var hitAt = arena.Now;
        holder.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        Assert.Null(holder.GrabbedFighter);
        // The drop happens inside ReceiveDamage: with no frame in between, the victim has no
        // parent and its body answers to physics again.
        Assert.Null(victim.Transform.Parent);
        Assert.False(victim.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        arena.Until(() => victim.ReadyToBeGrabbedBy, 2, "the victim's grab window");
        // Measured from the hit on the holder. The victim's first knock-down began over a second
        // earlier, so only a restarted clock gives 1.2 s here and 5 s below.
        Assert.Equal(1.2, arena.Now - hitAt, 0.02);
        arena.Until(() => victim.FighterState == FighterState.Normal, 5, "the victim's recovery");
        Assert.Equal(5.0, arena.Now - hitAt, 0.02);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_throw_while_one_is_under_way_starts_nothing_and_a_hit_still_calls_the_throw_off(bool holderHit)
    {
        using var arena = new Arena();
        var (holder, victim) = DownedInFront(arena);
        arena.Until(() => TryGrab(holder), 2, "the grab");
        arena.Until(() => victim.ReadyToBeThrowedBy, 1, "the attachment");
        var started = 0;
        var ended = new List<double>();
        holder.ThrowStarted.Add(() => started++);
        holder.ThrowEnded.Add(() => ended.Add(arena.Now));

        var thrownAt = arena.Now;
        Assert.True(holder.ThrowGrabbedFighter());
        // Still before the release at 0.2 s, so the second call meets a throw in progress, and a
        // hit on the holder can still stop it.
        arena.Seconds(0.1);
        Assert.False(holder.ThrowGrabbedFighter());
        if (holderHit)
        {
            holder.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        }

        arena.Seconds(3);
        Assert.Equal(1, started);
        // A throw that is called off raises no ThrowEnded, so a listener waiting for that event
        // alone would never hear of it. The 3 s wait is twice the length of a full throw.
        Assert.Equal(holderHit ? 0 : 1, ended.Count);
        if (!holderHit)
        {
            Assert.Equal(1.5, ended[0] - thrownAt, 0.02);
        }
    }

    [Fact]
    public void A_held_fighter_that_dies_is_let_go_and_its_holder_scores()
    {
        using var arena = new Arena();
        var (holder, victim) = DownedInFront(arena);
        arena.Until(() => TryGrab(holder), 2, "the grab");
        arena.Until(() => victim.ReadyToBeThrowedBy, 1, "the attachment");

        victim.Die();
        Assert.Null(holder.GrabbedFighter);
        // The grab made the holder the victim's last contact, and that is what credits it with the
        // death.
        Assert.Equal(1, holder.Points);
        Assert.Equal("Idle", holder.CharacterAnimator.Animator.GetCurrentAnimatorStateInfo(1).Name);

        // Letting go of the dead body starts no knock-down clock on it: no grab window ever reopens.
        for (var i = 0; i < 6; i++)
        {
            // The samples at 2, 3 and 4 s fall inside the window that a fresh clock would open
            // from 1.2 to 4.25 s, and the last one comes after its 5 s recovery.
            arena.Seconds(1);
            Assert.False(victim.ReadyToBeGrabbedBy);
            Assert.Equal(FighterState.Dead, victim.FighterState);
        }
    }

    [Fact]
    public void Of_two_downed_fighters_in_reach_one_is_picked_at_random()
    {
        var picked = new HashSet<string>();
        // Tries up to eight seeds, each with a new arena, and stops once both fighters have been
        // picked. A choice that always favoured one side would leave a single name in the set and
        // fail the check at the end.
        for (var seed = 1; seed <= 8 && picked.Count < 2; seed++)
        {
            using var arena = new Arena(seed);
            var holder = arena.Add("Holder", Vector3.Zero, player: true);
            // Both stand 1.1 from the holder and go down in the same frame, so neither distance
            // nor timing favours one of them.
            var left = arena.Add("Left", new Vector3(-1.1f, 0f, 0f));
            var right = arena.Add("Right", new Vector3(1.1f, 0f, 0f));
            holder.Activate();
            arena.Frames(2);
            left.ReceiveDamage(-Vector3.UnitX, new DamageSettings(1f, 0f), null);
            right.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
            arena.Until(() => TryGrab(holder), 2, "the grab");
            picked.Add(holder.GrabbedFighter!.Name);
        }

        Assert.Equal(["Left", "Right"], picked.Order());
    }
}
