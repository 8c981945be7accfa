using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Timing;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The player's fighter. It walks where the joystick points and grabs a knocked-down neighbour by
/// standing next to it; its one action throws what it holds, else punches. Every blow it takes
/// makes it invulnerable for <see cref="FightData.delayToSetVulnerablePlayer"/> seconds of real
/// time, counted from the blow, and locks its action until it is back on its feet. Every
/// <see cref="FightData.pointsToActivateSpecialAttack"/>-th point releases the super attack, which
/// knocks every other fighter of the level down and away.
/// </summary>
public class PlayerFighter : Fighter
{
    /// <summary>Raised when a blow takes the player's action away.</summary>
    public readonly Notification PlayerActionLocked = new();

    /// <summary>Raised when the fighter is back on its feet and may act again.</summary>
    public readonly Notification PlayerActionReceived = new();

    /// <summary>Raised when the fighter is activated (the fight begins).</summary>
    public readonly Notification Activated = new();

    /// <summary>Raised when the action punches (even while down, where nothing is swung).</summary>
    public readonly Notification SimpleAttackStarted = new();

    /// <summary>Raised <see cref="FightData.delayToNextPlayerAction"/> after a punch, or at once when the fighter was down.</summary>
    public readonly Notification SimpleAttackEnded = new();

    public readonly Notification SpecialAttackStarted = new();

    /// <summary>Raised <see cref="FightData.delayToNextPlayerAction"/> after the super attack.</summary>
    public readonly Notification SpecialAttackEnded = new();

    /// <summary>Ends the invulnerability.</summary>
    protected TimerHandle? delayedVulnerableActivation;

    /// <summary>Ends the current attack.</summary>
    protected TimerHandle? delayedActionsActivation;

    protected PlayerSuperAttackEffect? playerSuperAttackEffect;

    /// <summary>A super attack earned while down, released when the fighter gets up.</summary>
    private bool specialAttackAfterGetUp;

    // The timers' callbacks and the super attack's blow, made once: an action allocates nothing.
    private readonly Action vulnerableDue;
    private readonly Action simpleAttackEndDue;
    private readonly Action specialAttackEndDue;
    private readonly DamageSettings specialBlow = new();

    public PlayerFighter()
    {
        vulnerableDue = () => Invulnerable = false;
        simpleAttackEndDue = EndSimpleAttack;
        specialAttackEndDue = EndSpecialAttack;
    }

    /// <summary>The fight settings; set right after <see cref="Fighter.Initialize"/>.</summary>
    public FightData FightData { get; set; } = new();

    /// <summary>Points towards the super attack; every multiple of <see cref="FightData.pointsToActivateSpecialAttack"/> releases it. A dead fighter scores nothing.</summary>
    public override int Points
    {
        get => points;
        protected set
        {
            if (FighterState == FighterState.Dead || Health <= 0f)
            {
                return;
            }

            base.Points = value;
            var needed = FightData.pointsToActivateSpecialAttack;
            if (needed > 0 && value % needed == 0)
            {
                TrySpecialAttack();
            }
        }
    }

    /// <summary>
    /// Puts the super attack's effect under the fighter's root (at its feet) and plays it
    /// <paramref name="delayBeforeSuperAttackEffect"/> seconds after each super attack. Called once, after <see cref="Fighter.Initialize"/>.
    /// </summary>
    public void InitializePlayerEffects(ActivatableEffect superAttackEffect, float delayBeforeSuperAttackEffect)
    {
        superAttackEffect.Transform.SetParent(Transform, worldPositionStays: false);
        superAttackEffect.Transform.LocalPosition = Vector3.Zero;
        playerSuperAttackEffect?.Cancel();
        playerSuperAttackEffect = new PlayerSuperAttackEffect(superAttackEffect, delayBeforeSuperAttackEffect);
    }

    /// <summary>The joystick went down: the fighter may walk (ignored while it is down).</summary>
    public void AllowPlayerControl()
    {
        if (Active)
        {
            CharacterMovement.AllowMovement();
        }
    }

    /// <summary>The joystick was let go: the fighter stops on the spot and keeps its facing (ignored while it is down).</summary>
    public void DisallowPlayerControl()
    {
        if (Active)
        {
            CharacterMovement.DisallowMovement();
        }
    }

    /// <summary>
    /// The joystick's deflection: walk along (x, 0, y) at full speed, whatever the deflection's
    /// length; a zero deflection (the dead zone) stands. Ignored while the fighter is down.
    /// </summary>
    public void OnDrag(Vector2 direction)
    {
        if (Active)
        {
            CharacterMovement.SetMovementDirection(MathUtil.SafeNormalize(new Vector3(direction.X, 0f, direction.Y)));
        }
    }

    /// <summary>The action button: throw the fighter hanging overhead, else punch; nothing while a grab or a throw is animating.</summary>
    public void DoAction()
    {
        if (grabbedFighter is { ReadyToBeThrowedBy: true })
        {
            ThrowGrabbedFighter();
        }
        else if (CharacterAnimator.GetCurrentSpecialAnimation() == SpecialAnimation.None)
        {
            SimpleAttack();
        }
    }

    public override void Activate()
    {
        base.Activate();
        Activated.Raise();
    }

    /// <summary>The victory dance.</summary>
    public void StartDancing() => CharacterAnimator.CurrentAnimation = CharacterAnimation.Dancing;

    /// <summary>
    /// Invulnerable now and vulnerable again after <see cref="FightData.delayToSetVulnerablePlayer"/>.
    /// A new call replaces the handle without cancelling the older timer, so the earliest pending
    /// timer ends the invulnerability.
    /// </summary>
    public void SetInvulnerable()
    {
        Invulnerable = true;
        delayedVulnerableActivation = After(FightData.delayToSetVulnerablePlayer, vulnerableDue);
    }

    /// <summary>A blow that takes effect cancels the current attack's end, locks the action and starts a new invulnerability.</summary>
    public override bool ReceiveDamage(Vector3 direction, DamageSettings damageSettings, Vector3? contactPoint)
    {
        if ((damageSettings.punchForwardForce == 0f && damageSettings.punchUpForce == 0f) || Invulnerable)
        {
            return false;
        }

        Cancel(ref delayedActionsActivation);
        Cancel(ref delayedVulnerableActivation);
        PlayerActionLocked.Raise();
        base.ReceiveDamage(direction, damageSettings, contactPoint);
        SetInvulnerable();
        return true;
    }

    /// <summary>Back on its feet: the action is given back, then a super attack earned while down is released.</summary>
    public override void Recover()
    {
        base.Recover();
        if (FighterState != FighterState.Normal)
        {
            return;
        }

        PlayerActionReceived.Raise();
        if (specialAttackAfterGetUp)
        {
            specialAttackAfterGetUp = false;
            SpecialAttack();
        }
    }

    /// <summary>
    /// The blow of the fists, by the fight layer's state at the moment of contact: an attack
    /// strikes harder by <see cref="FightData.simplePlayerAttackPowerPercentage"/>, the push stance
    /// with the plain forces, anything else not at all.
    /// </summary>
    public override DamageSettings GetDamage()
    {
        var own = DamageSettings;
        return CharacterAnimator.GetCurrentFightAnimation() switch
        {
            FightAnimation.Attack1 or FightAnimation.Attack2 or FightAnimation.Attack3 => Scaled(own, 1f + FightData.simplePlayerAttackPowerPercentage),
            FightAnimation.Push => Blow(own.punchForwardForce, own.punchUpForce),
            _ => Blow(0f, 0f),
        };
    }

    /// <summary>A new get-up clock replaces the old one, and a super attack waiting for the old one goes with it.</summary>
    public override void CallReviveAfterDelay()
    {
        specialAttackAfterGetUp = false;
        base.CallReviveAfterDelay();
    }

    public override void Die()
    {
        specialAttackAfterGetUp = false;
        base.Die();
    }

    public override void Deactivate()
    {
        specialAttackAfterGetUp = false;
        base.Deactivate();
    }

    /// <summary>Back after a death with the action given back and a fresh invulnerability, so it is not knocked off again at once.</summary>
    public override void Revive(Vector3 position)
    {
        if (Health > 0f)
        {
            return;
        }

        Cancel(ref delayedActionsActivation);
        Cancel(ref delayedVulnerableActivation);
        specialAttackAfterGetUp = false;
        base.Revive(position);
        SetInvulnerable();
        PlayerActionReceived.Raise();
    }

    /// <summary>Grabs a knocked-down neighbour it stands or walks next to.</summary>
    protected override void Update()
    {
        base.Update();
        if (Active)
        {
            CheckFightersToGrab();
        }
    }

    protected override void OnDestroy()
    {
        Cancel(ref delayedVulnerableActivation);
        Cancel(ref delayedActionsActivation);
        playerSuperAttackEffect?.Cancel();
        base.OnDestroy();
        characterAnimationEvents?.OnSimpleAttackEnded.Clear();
    }

    /// <summary>Punches (the fists hurt only while the push stance has them open), or, while down, ends the attack at once.</summary>
    protected virtual void SimpleAttack()
    {
        SimpleAttackStarted.Raise();
        if (!Active)
        {
            SimpleAttackEnded.Raise();
            return;
        }

        CharacterAnimator.RandomAttack();
        delayedActionsActivation = After(FightData.delayToNextPlayerAction, simpleAttackEndDue);
    }

    /// <summary>
    /// Knocks every other fighter of the level down and straight away from this one, with the punch
    /// forces made stronger by <see cref="FightData.playerSpecialAttackPowerPercentage"/>; the fighter is
    /// invulnerable for a while. A fighter still held overhead is let go first, where it hangs, so it
    /// is shoved like the others rather than struck in the hands.
    /// </summary>
    protected virtual void SpecialAttack()
    {
        // Released already (the throw only counts down to its end) when the release step ran.
        var released = delayedFighterThrow is null && delayedThrowEndedCall is not null;
        if (grabbedFighter is not null && !released)
        {
            ClearGrabbed();
        }

        SetInvulnerable();
        SpecialAttackStarted.Raise();
        playerSuperAttackEffect?.PlayEffect();
        CharacterAnimator.PlaySpecialAttack();
        // Its own object, not the fists' blow: the knocked-down fighters' reactions may ask for that one.
        var factor = 1f + FightData.playerSpecialAttackPowerPercentage;
        specialBlow.punchForwardForce = DamageSettings.punchForwardForce * factor;
        specialBlow.punchUpForce = DamageSettings.punchUpForce * factor;
        FightResolver.AffectAllFightersExceptCurrent(this, specialBlow);
        delayedActionsActivation = After(FightData.delayToNextPlayerAction, specialAttackEndDue);
    }

    private void EndSimpleAttack()
    {
        delayedActionsActivation = null;
        SimpleAttackEnded.Raise();
    }

    private void EndSpecialAttack()
    {
        delayedActionsActivation = null;
        SpecialAttackEnded.Raise();
    }

    /// <summary>At once when standing; while down, right after the fighter gets up (if its get-up clock runs out).</summary>
    private void TrySpecialAttack()
    {
        if (Active)
        {
            SpecialAttack();
        }
        else if (delayedReviveCall is { IsPending: true })
        {
            specialAttackAfterGetUp = true;
        }
    }

    private DamageSettings Scaled(DamageSettings settings, float factor) =>
        Blow(settings.punchForwardForce * factor, settings.punchUpForce * factor);
}
