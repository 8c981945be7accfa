using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Timing;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Grab and throw: a standing fighter picks up a knocked-down neighbour in its grab window, carries
/// it at its hold point and throws it along its facing; the thrown body knocks down the fighters it
/// flies into. Both sides are methods of this class.
/// </summary>
public partial class Fighter
{
    // Per fighter, not shared: fighters of worlds run on other threads (parallel tests) grab at the same time.
    private readonly List<Collider> grabCandidates = new(8);
    private readonly List<Fighter> grabTargets = new(8);
    private readonly Action<Collider, Vector3> thrownBodyHandler;
    private readonly Action throwReleaseDue;
    private readonly Action throwEndDue;
    private readonly Action thrownStrikeOpenDue;
    private readonly Action thrownStrikeCloseDue;
    private readonly Action<Fighter> attachHandler;
    private readonly Action<Fighter> alignHandler;
    private readonly Action clearGrabbedHandler;

    /// <summary>The throw's forces, taken when it starts and applied at its release.</summary>
    private readonly DamageSettings throwDamage = new();

    /// <summary>The fighter the throw under way releases.</summary>
    private Fighter? thrown;
    private TimerHandle? thrownStrikeOpens;
    private TimerHandle? thrownStrikeCloses;

    /// <summary>The fighter that threw this one, while its body flies; its own throw never hits it.</summary>
    private Fighter? thrower;

    /// <summary>Grabs a knocked-down fighter within reach, chosen at random among them (called every frame while active).</summary>
    public virtual void CheckFightersToGrab()
    {
        if (World.Systems.Physics.OverlapSphere(Transform.Position, radiusToCheckFightersForGrabbing, grabCandidates, LayerMask.Of(grabbedLayer)) == 0)
        {
            return;
        }

        var own = fighterGrabbableCollider?.Collider;
        grabTargets.Clear();
        foreach (var collider in grabCandidates)
        {
            if (ReferenceEquals(collider, own))
            {
                continue;
            }

            var fighter = collider.GetComponentInParent<Fighter>();
            if (fighter is not null && fighter.FighterState == FighterState.Damaged)
            {
                grabTargets.Add(fighter);
            }
        }

        grabCandidates.Clear();
        if (grabTargets.Count > 0)
        {
            var target = grabTargets[World.Random.Next(grabTargets.Count)];
            grabTargets.Clear();
            TryGrabFighter(target);
        }
    }

    /// <summary>Picks <paramref name="fighter"/> up when it lies in its grab window and this one is free, standing and not attacking.</summary>
    public virtual void TryGrabFighter(Fighter fighter)
    {
        if (grabbedFighter is not null
            || fighter.Active
            || !fighter.ReadyToBeGrabbedBy
            || delayedThrowEndedCall is not null
            || CharacterAnimator.GetCurrentFightAnimation() is FightAnimation.Attack1 or FightAnimation.Attack2 or FightAnimation.Attack3
            || FighterState != FighterState.Normal
            || fighter.FighterState != FighterState.Damaged)
        {
            return;
        }

        fighter.SubscribeForGrabbingBy(this);
        StopFight();
        grabbedFighter = fighter;
        fighter.OnDeath.Add(clearGrabbedHandler);
        CharacterAnimator.Grab();
    }

    /// <summary>
    /// Throws the held fighter: it is released after <c>delayApplyThrow</c>, and the throw ends
    /// after <c>delayThrowEnded</c>. False when holding no one, or when a throw is already under
    /// way (that throw goes on as it was).
    /// </summary>
    public virtual bool ThrowGrabbedFighter()
    {
        if (grabbedFighter is not { } held || delayedThrowEndedCall is not null)
        {
            return false;
        }

        ThrowStarted.Raise();
        CharacterAnimator.Throw();
        held.OnDeath.Remove(clearGrabbedHandler);
        thrown = held;
        throwDamage.punchForwardForce = DamageSettings.throwForwardForce;
        throwDamage.punchUpForce = DamageSettings.throwUpForce;
        delayedFighterThrow = After(delayApplyThrow, throwReleaseDue);
        delayedThrowEndedCall = After(delayThrowEnded, throwEndDue);
        return true;
    }

    /// <summary>Lets go of the held fighter where it is (it starts its get-up clock) and raises <see cref="LetGo"/>; a pending throw is called off.</summary>
    public virtual void ClearGrabbed()
    {
        if (grabbedFighter is not { } held)
        {
            return;
        }

        CharacterAnimator.SetFightLayerIdle();
        Cancel(ref delayedFighterThrow);
        Cancel(ref delayedThrowEndedCall);
        thrown = null;
        held.OnDeath.Remove(clearGrabbedHandler);
        held.RemoveGrabbing(this, true);
        grabbedFighter = null;
        LetGo.Raise();
    }

    /// <summary>Raises <see cref="GrabEnded"/> for this fighter.</summary>
    public virtual void FighterGrabbed() => GrabEnded.Raise(this);

    /// <summary>The held side of a grab: it stays down while held and follows the holder's grab events.</summary>
    public virtual void SubscribeForGrabbingBy(Fighter fighter)
    {
        if (constantForce is not null)
        {
            constantForce.Enabled = false;
        }

        ReadyToBeGrabbedBy = false;
        Cancel(ref delayedRecoverAnimationCall);
        Cancel(ref delayedReviveCall);
        SetLastContact(fighter);
        fighter.GrabStarted.Add(attachHandler);
        fighter.GrabEnded.Add(alignHandler);
    }

    /// <summary>Hangs this fighter at the holder's hold point, lying across it.</summary>
    public virtual void AttachToFighter(Fighter fighter)
    {
        CharacterMovement.LockRigidbody();
        if (fighter.HoldPoint is { } holdPoint)
        {
            Transform.SetParent(holdPoint.Transform, worldPositionStays: false);
        }

        var capsule = GetComponent<CapsuleCollider>();
        var height = capsule?.Height ?? 2f;
        var centerY = capsule?.Center.Y ?? 1f;
        Transform.LocalPosition = new Vector3(0f, -((0.5f * height) + (0.5f * centerY)), 0f);
        Transform.LocalRotation = Quaternion.Identity;
        Model.LocalRotation = MathUtil.FromEuler(90f, 90f, 0f);
        ReadyToBeThrowedBy = true;
        fighter.GrabStarted.Remove(attachHandler);
        Grabbed.Raise();
    }

    /// <summary>Lines the root up with the world while the model keeps its look.</summary>
    public virtual void AlignAtParentFighter(Fighter fighter)
    {
        var modelRotation = Model.Rotation;
        Transform.Rotation = Quaternion.Identity;
        Model.Rotation = modelRotation;
        fighter.GrabEnded.Remove(alignHandler);
    }

    /// <summary>
    /// Flies off along <paramref name="direction"/>: let go of the hold point, shoved by the throw
    /// forces, and striking with its whole body from 0.05 s to 0.17 s after the release.
    /// </summary>
    public virtual void BecameThrown(Vector3 direction, DamageSettings damageSettings)
    {
        if (constantForce is not null)
        {
            constantForce.Enabled = true;
        }

        thrower = lastContact;
        Cancel(ref thrownStrikeOpens);
        Cancel(ref thrownStrikeCloses);
        thrownStrikeOpens = After(0.05f, thrownStrikeOpenDue);
        thrownStrikeCloses = After(0.17f, thrownStrikeCloseDue);
        RemoveGrabbing(lastContact, false);
        ApplyDamage(direction, damageSettings);
        ReadyToBeThrowedBy = false;
    }

    /// <summary>Leaves the hold of <paramref name="last"/> (nothing when null): back under its own parent, dynamic, no longer ready to be thrown, with a fresh get-up clock.</summary>
    public virtual void RemoveGrabbing(Fighter? last, bool turnOffMainCollider)
    {
        if (last is null)
        {
            return;
        }

        var modelYaw = Model.EulerAngles.Y;
        Transform.SetParent(parent, worldPositionStays: true);
        Transform.Rotation = Quaternion.Identity;
        Model.Rotation = MathUtil.FromEuler(0f, modelYaw, 0f);
        if (turnOffMainCollider && MainDamageCollider is { } main)
        {
            Cancel(ref thrownStrikeOpens);
            main.OnPunch.Clear();
            main.SetActive(false);
        }

        last.GrabStarted.Remove(attachHandler);
        last.GrabEnded.Remove(alignHandler);

        // No longer at a hold point: a later holder must not see it as ready to throw before it lifted it.
        ReadyToBeThrowedBy = false;
        CharacterMovement.RemoveRigidbodyLock();
        CallReviveAfterDelay();
    }

    private void ReleaseThrow()
    {
        delayedFighterThrow = null;
        var held = thrown;
        thrown = null;
        held?.BecameThrown(MathUtil.SafeNormalize(Model.Forward), throwDamage);
    }

    private void EndThrow()
    {
        grabbedFighter = null;
        delayedThrowEndedCall = null;
        ThrowEnded.Raise();
    }

    // The main damage collider is found when the timer fires: the list of colliders is fixed at set-up.
    private void OpenThrownStrike()
    {
        thrownStrikeOpens = null;
        if (MainDamageCollider is { } main)
        {
            main.SetActive(true);
            main.OnPunch.Add(thrownBodyHandler);
        }
    }

    private void CloseThrownStrike()
    {
        thrownStrikeCloses = null;
        CloseMainDamageCollider();
        thrower = null;
        delayedReceivedDamageEffectCall = After(0.1f, receivedDamageEffectDue);
    }

    private void OnThrownBodyHit(Collider other, Vector3 contactPoint)
    {
        var opponent = other.GetComponentInParent<Fighter>();
        if (opponent is null || ReferenceEquals(opponent, this) || ReferenceEquals(opponent, thrower) || !opponent.Active || opponent.Invulnerable)
        {
            return;
        }

        if (FightResolver.ResolveFight(this, opponent, GetDamage(), null))
        {
            BlowLanded.Raise(opponent);
        }
    }
}
