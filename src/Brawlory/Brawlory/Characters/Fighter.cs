using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Timing;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// A brawler on a character body. Walking next to another body puts it in the push stance, whose
/// punch events open its striking colliders; a blow knocks the victim down and shoves it, the
/// victim lies helpless (and can be grabbed) for <c>timeToRevive</c> and gets up; a fighter that
/// loses the floor dies and its last contact scores a point. All timers run on real time.
/// </summary>
public partial class Fighter : BaseCharacter
{

    /// <summary>Raised with this fighter by its "GrabStart" animation event.</summary>
    public readonly Notification<Fighter> GrabStarted = new(capacity: 4);

    /// <summary>Raised with this fighter by its "GrabEnd" animation event.</summary>
    public readonly Notification<Fighter> GrabEnded = new(capacity: 4);

    /// <summary>Raised when this fighter was attached to a holder's hold point.</summary>
    public readonly Notification Grabbed = new();

    public readonly Notification ReceivedDamage = new();

    /// <summary>Raised with the victim when a blow of this fighter (its fists, or its thrown body) knocked someone down.</summary>
    public readonly Notification<Fighter> BlowLanded = new();

    /// <summary>Raised when this fighter, knocked down, hits the floor (when the dust rises).</summary>
    public readonly Notification FellToGround = new();

    public readonly Notification ThrowStarted = new();

    public readonly Notification ThrowEnded = new();

    /// <summary>Raised when this fighter lets go of the one it held or was lifting without throwing it (it was struck, the held one died, ...).</summary>
    public readonly Notification LetGo = new();

    /// <summary>Raised with the new total when this fighter scores.</summary>
    public readonly Notification<int> ReceivePoint = new();

    protected Fighter? lastContact;
    protected Fighter? grabbedFighter;
    protected FighterGrabbableCollider? fighterGrabbableCollider;
    protected FighterBodyCollider? fighterBodyCollider;
    protected FighterDamageCollider[] damageColliders = [];
    protected CharacterAnimationEvents? characterAnimationEvents;
    protected float checkingRadius;
    protected int fighterLayer;
    protected ActivatableEffect? receivedDamageEffect;
    protected ActivatableEffect? fallToGroundEffect;
    protected ActivatableEffect? punchEffect;
    protected ConstantForce? constantForce;
    protected int grabbedLayer;
    protected float timeToRevive;
    protected float timeToAllowGrabbing;
    protected float delayThrowEnded;
    protected float delayApplyThrow;
    protected float radiusToCheckFightersForGrabbing;
    protected int points;

    protected TimerHandle? delayedAllowGrabbingByOtherCall;
    protected TimerHandle? delayedThrowEndedCall;
    protected TimerHandle? delayedFighterThrow;
    protected TimerHandle? delayedReviveCall;
    protected TimerHandle? delayedRecoverAnimationCall;
    protected TimerHandle? delayedReceivedDamageEffectCall;
    protected TimerHandle? delayedFallToGroundEffectCall;

    /// <summary>The transform the root hung under at set-up; a fighter that is let go returns there.</summary>
    protected Transform? parent;

    private readonly Action<Collider, Vector3> punchHandler;

    // The timers' and the grab's callbacks, made once: starting a timer or subscribing allocates nothing.
    private readonly Action receivedDamageEffectDue;
    private readonly Action fallToGroundEffectDue;
    private readonly Action allowGrabbingDue;
    private readonly Action recoverAnimationDue;
    private readonly Action reviveDue;

    /// <summary>The blow <see cref="GetDamage"/> answers, filled anew by each call.</summary>
    private readonly DamageSettings blow = new();
    private Action? moveHandler;
    private Action? standHandler;
    private Action? punchStartedHandler;
    private Action? punchEndedHandler;
    private Action? grabStartedHandler;
    private Action? grabEndedHandler;

    public Fighter()
    {
        punchHandler = OnPunch;
        thrownBodyHandler = OnThrownBodyHit;
        receivedDamageEffectDue = PlayReceivedDamageEffect;
        fallToGroundEffectDue = PlayFallToGroundEffect;
        allowGrabbingDue = AllowGrabbing;
        recoverAnimationDue = PlayRecoverAnimation;
        reviveDue = Revive;
        throwReleaseDue = ReleaseThrow;
        throwEndDue = EndThrow;
        thrownStrikeOpenDue = OpenThrownStrike;
        thrownStrikeCloseDue = CloseThrownStrike;
        attachHandler = AttachToFighter;
        alignHandler = AlignAtParentFighter;
        clearGrabbedHandler = ClearGrabbed;
    }

    public DamageSettings DamageSettings { get; private set; } = new();

    public FighterState FighterState { get; private set; }

    public HoldPoint? HoldPoint { get; private set; }

    /// <summary>Knocked down long enough ago and not yet getting up: a neighbour may pick it up.</summary>
    public bool ReadyToBeGrabbedBy { get; private set; }

    /// <summary>Hanging at a holder's hold point: the holder may throw it.</summary>
    public bool ReadyToBeThrowedBy { get; private set; }

    /// <summary>Blows have no effect while set; only the player's fighter sets it.</summary>
    public virtual bool Invulnerable { get; set; }

    /// <summary>Fighters that died with this one as their last contact; only grows, and not once this one is dead.</summary>
    public virtual int Points
    {
        get => points;
        protected set
        {
            if (FighterState == FighterState.Dead || Health <= 0f)
            {
                return;
            }

            points = value;
            ReceivePoint.Raise(value);
        }
    }

    /// <summary>The fighter that last hit, grabbed or held this one.</summary>
    public Fighter? LastContact => lastContact;

    /// <summary>The fighter this one holds (until its throw ended).</summary>
    public Fighter? GrabbedFighter => grabbedFighter;

    public FighterDamageCollider[] DamageColliders => damageColliders;

    public FighterBodyCollider? BodyCollider => fighterBodyCollider;

    public FighterGrabbableCollider? GrabbableCollider => fighterGrabbableCollider;

    public float TimeToRevive => timeToRevive;

    /// <summary>Sets the fighter up once: the body, its settings and effects, the proximity and animation-event reactions.</summary>
    public virtual void Initialize(
        MovementSettingsData movementSettingsData,
        DamageSettings damageSettings,
        Transform model,
        float checkingRadius,
        int fighterLayer,
        int grabbedLayer,
        float timeToRevive,
        float radiusToCheckFightersForGrabbing,
        float timeToAllowGrabbing,
        float delayThrowEnded,
        float delayApplyThrow,
        ActivatableEffect? receivedDamageEffect,
        ActivatableEffect? fallToGroundEffect,
        ActivatableEffect? punchEffect)
    {
        Initialize(movementSettingsData, model);
        parent = Transform.Parent;
        DamageSettings = damageSettings;
        this.checkingRadius = checkingRadius;
        this.fighterLayer = fighterLayer;
        this.grabbedLayer = grabbedLayer;
        this.timeToRevive = timeToRevive;
        this.radiusToCheckFightersForGrabbing = radiusToCheckFightersForGrabbing;
        this.timeToAllowGrabbing = timeToAllowGrabbing;
        this.delayThrowEnded = delayThrowEnded;
        this.delayApplyThrow = delayApplyThrow;
        this.receivedDamageEffect = receivedDamageEffect;
        this.fallToGroundEffect = fallToGroundEffect;
        this.punchEffect = punchEffect;

        moveHandler = () =>
        {
            if (Active && grabbedFighter is null)
            {
                DetectNearest();
            }
        };
        standHandler = StopFight;
        CharacterMovement.OnMove.Add(moveHandler);
        CharacterMovement.OnStand.Add(standHandler);

        fighterGrabbableCollider = GameObject.GetComponentInChildren<FighterGrabbableCollider>(includeInactive: true);
        fighterBodyCollider = GameObject.GetComponentInChildren<FighterBodyCollider>(includeInactive: true);
        HoldPoint = GameObject.GetComponentInChildren<HoldPoint>(includeInactive: true);
        damageColliders = [.. GameObject.GetComponentsInChildren<FighterDamageCollider>(includeInactive: true)];
        characterAnimationEvents = model.GameObject.GetComponentInChildren<CharacterAnimationEvents>(includeInactive: true);

        if (characterAnimationEvents is not null)
        {
            punchStartedHandler = () => SetFighterActive(true);
            punchEndedHandler = () => SetFighterActive(false);
            grabStartedHandler = () => GrabStarted.Raise(this);
            grabEndedHandler = () => GrabEnded.Raise(this);
            characterAnimationEvents.OnPunchStarted.Add(punchStartedHandler);
            characterAnimationEvents.OnPunchEnded.Add(punchEndedHandler);
            characterAnimationEvents.OnGrabStarted.Add(grabStartedHandler);
            characterAnimationEvents.OnGrabEnded.Add(grabEndedHandler);
        }

        constantForce = GetComponent<ConstantForce>();
        if (constantForce is not null)
        {
            constantForce.Enabled = false;
        }

        FighterState = FighterState.Normal;
        SetFighterActive(false);
    }

    /// <summary>
    /// Knocks this fighter down along <paramref name="direction"/>: it drops what it holds, lies
    /// down, is shoved, and gets up <c>timeToRevive</c> later. Answers false and changes nothing for
    /// a blow with no force or while <see cref="Invulnerable"/>. A dead body is only shoved.
    /// </summary>
    public virtual bool ReceiveDamage(Vector3 direction, DamageSettings damageSettings, Vector3? contactPoint)
    {
        if ((damageSettings.punchForwardForce == 0f && damageSettings.punchUpForce == 0f) || Invulnerable)
        {
            return false;
        }

        if (FighterState == FighterState.Dead)
        {
            // A falling dead body is pushed along but never knocked down and never gets up again.
            ApplyDamage(direction, damageSettings);
            return false;
        }

        ClearGrabbed();
        if (constantForce is not null)
        {
            constantForce.Enabled = true;
        }

        if (contactPoint is { } contact && punchEffect is not null)
        {
            var effect = punchEffect.Transform;
            effect.Position = contact;
            var facing = MathUtil.Flat(contact - Transform.Position);
            if (facing.LengthSquared() > 1e-8f)
            {
                effect.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
            }

            punchEffect.PlayEffect();
        }

        ReadyToBeGrabbedBy = false;
        FighterState = FighterState.Damaged;
        Cancel(ref delayedFallToGroundEffectCall);
        Cancel(ref delayedRecoverAnimationCall);
        Cancel(ref delayedReviveCall);
        HideReceivedDamageEffect();
        CharacterAnimator.CurrentAnimation = CharacterAnimation.ReceivedDamage;
        ApplyDamage(direction, damageSettings);

        delayedReceivedDamageEffectCall = After(0.1f, receivedDamageEffectDue);
        delayedFallToGroundEffectCall = After(0.8f, fallToGroundEffectDue);

        active = false;
        SetFighterActive(false);
        CallReviveAfterDelay();
        ReceivedDamage.Raise();
        return true;
    }

    /// <summary>Back on its feet: active, <see cref="FighterState.Normal"/>, no longer grabbable. A dead fighter stays dead.</summary>
    public virtual void Recover()
    {
        HideReceivedDamageEffect();
        ReadyToBeGrabbedBy = false;
        if (FighterState == FighterState.Dead || Health <= 0f)
        {
            return;
        }

        active = true;
        FighterState = FighterState.Normal;
        if (constantForce is not null)
        {
            constantForce.Enabled = false;
        }
    }

    public virtual void SetLastContact(Fighter fighter) => lastContact = fighter;

    /// <summary>
    /// The blow this fighter deals: its own punch forces, no throw forces. The object is this
    /// fighter's own and is filled anew by the next call: use it for the blow at hand, keep no reference.
    /// </summary>
    public virtual DamageSettings GetDamage() => Blow(DamageSettings.punchForwardForce, DamageSettings.punchUpForce);

    /// <summary>Shoves the body along <paramref name="direction"/> (horizontal part scaled by the forward force, plus the up force) for one physics step.</summary>
    public virtual void ApplyDamage(Vector3 direction, DamageSettings damageSettings)
    {
        CharacterMovement.SetMovementDirection(Vector3.Zero);
        var n = MathUtil.SafeNormalize(direction);
        CharacterMovement.AddForceInDirection(new Vector3(
            n.X * damageSettings.punchForwardForce,
            damageSettings.punchUpForce,
            n.Z * damageSettings.punchForwardForce));
    }

    /// <summary>Enters the push stance (unless the fight layer already fights) and opens the fists to the punch handler.</summary>
    public virtual void StartFight()
    {
        if (CharacterAnimator.GetCurrentFightAnimation() != FightAnimation.None)
        {
            return;
        }

        CharacterAnimator.SetFight(true);
        foreach (var collider in damageColliders)
        {
            if (!collider.main)
            {
                collider.OnPunch.Add(punchHandler);
            }
        }
    }

    /// <summary>Leaves the push stance, if in it, and takes every listener off the fists.</summary>
    public virtual void StopFight()
    {
        if (CharacterAnimator.GetCurrentFightAnimation() != FightAnimation.Push)
        {
            return;
        }

        CharacterAnimator.SetFight(false);
        foreach (var collider in damageColliders)
        {
            if (!collider.main)
            {
                collider.OnPunch.Clear();
            }
        }
    }

    public virtual void HideReceivedDamageEffect()
    {
        Cancel(ref delayedReceivedDamageEffectCall);
        receivedDamageEffect?.Stop();
    }

    /// <summary>
    /// Starts the knock-down clock: grabbable after <c>timeToAllowGrabbing</c>, the get-up at 0.85 ×
    /// and the recovery at 1 × <c>timeToRevive</c>. A dead fighter gets no new clock.
    /// </summary>
    public virtual void CallReviveAfterDelay()
    {
        Cancel(ref delayedAllowGrabbingByOtherCall);
        Cancel(ref delayedRecoverAnimationCall);
        Cancel(ref delayedReviveCall);
        if (FighterState == FighterState.Dead)
        {
            // A holder letting go of a body that died in its hands would otherwise reopen its grab window.
            return;
        }

        delayedAllowGrabbingByOtherCall = After(timeToAllowGrabbing, allowGrabbingDue);
        delayedRecoverAnimationCall = After(timeToRevive * 0.85f, recoverAnimationDue);
        delayedReviveCall = After(timeToRevive, reviveDue);
    }

    /// <summary>Removes the computer-opponent logic and cancels the knock-down clock.</summary>
    public override void Deactivate()
    {
        foreach (var component in GameObject.Components)
        {
            if (component is IOpponentLogic)
            {
                component.Destroy();
            }
        }

        Cancel(ref delayedRecoverAnimationCall);
        Cancel(ref delayedReviveCall);
        Cancel(ref delayedAllowGrabbingByOtherCall);
        Cancel(ref delayedFallToGroundEffectCall);
        HideReceivedDamageEffect();
        base.Deactivate();
    }

    /// <summary>Dies (final): lets go of whom it holds and of its holder, stops its clock, and credits its last contact.</summary>
    public override void Die()
    {
        if (Health <= 0f)
        {
            return;
        }

        FighterState = FighterState.Dead;
        ClearGrabbed();
        RemoveGrabbing(lastContact, true);
        Cancel(ref delayedFallToGroundEffectCall);
        Cancel(ref delayedAllowGrabbingByOtherCall);
        Cancel(ref delayedRecoverAnimationCall);
        Cancel(ref delayedReviveCall);
        ReadyToBeGrabbedBy = false;
        base.Die();
        if (lastContact is not null)
        {
            lastContact.Points = lastContact.Points + 1;
        }
    }

    /// <summary>Snaps to the floor only while active: a knocked-down or thrown fighter is left to the physics.</summary>
    public override void Ground(Vector3 hitPoint)
    {
        if (Active)
        {
            base.Ground(hitPoint);
        }
    }

    protected override void OnDestroy()
    {
        // Timers must not outlive the fighter (the level was unloaded).
        Cancel(ref delayedAllowGrabbingByOtherCall);
        Cancel(ref delayedThrowEndedCall);
        Cancel(ref delayedFighterThrow);
        Cancel(ref delayedReviveCall);
        Cancel(ref delayedRecoverAnimationCall);
        Cancel(ref delayedReceivedDamageEffectCall);
        Cancel(ref delayedFallToGroundEffectCall);
        Cancel(ref thrownStrikeOpens);
        Cancel(ref thrownStrikeCloses);
        if (characterAnimationEvents is not null)
        {
            characterAnimationEvents.OnPunchStarted.Remove(punchStartedHandler!);
            characterAnimationEvents.OnPunchEnded.Remove(punchEndedHandler!);
            characterAnimationEvents.OnGrabStarted.Remove(grabStartedHandler!);
            characterAnimationEvents.OnGrabEnded.Remove(grabEndedHandler!);
        }

        if (IsInitialized)
        {
            CharacterMovement.OnMove.Remove(moveHandler!);
            CharacterMovement.OnStand.Remove(standHandler!);
        }

        base.OnDestroy();
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time; pass a delegate made once, so that nothing is allocated.</summary>
    protected TimerHandle After(float seconds, Action action) => World.Timers.Start(seconds, realTime: true, action);

    /// <summary>Fills <see cref="blow"/> with these punch forces and no throw forces.</summary>
    protected DamageSettings Blow(float punchForwardForce, float punchUpForce)
    {
        blow.punchForwardForce = punchForwardForce;
        blow.punchUpForce = punchUpForce;
        blow.throwForwardForce = 0f;
        blow.throwUpForce = 0f;
        return blow;
    }

    protected static void Cancel(ref TimerHandle? handle)
    {
        handle?.Cancel();
        handle = null;
    }

    /// <summary>The one damage collider that is the whole body.</summary>
    protected FighterDamageCollider? MainDamageCollider
    {
        get
        {
            foreach (var collider in damageColliders)
            {
                if (collider.main)
                {
                    return collider;
                }
            }

            return null;
        }
    }

    private void PlayReceivedDamageEffect()
    {
        delayedReceivedDamageEffectCall = null;
        receivedDamageEffect?.PlayEffect();
    }

    private void PlayFallToGroundEffect()
    {
        delayedFallToGroundEffectCall = null;
        if (fallToGroundEffect is not null)
        {
            var effect = fallToGroundEffect.Transform;
            var at = effect.Position;
            effect.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
            fallToGroundEffect.PlayEffect();
        }

        FellToGround.Raise();
    }

    private void AllowGrabbing()
    {
        delayedAllowGrabbingByOtherCall = null;
        CloseMainDamageCollider();
        ReadyToBeGrabbedBy = true;
    }

    /// <summary>The whole body strikes no more: the main damage collider is shut and has no listener.</summary>
    private void CloseMainDamageCollider()
    {
        if (MainDamageCollider is { } main)
        {
            main.OnPunch.Clear();
            main.SetActive(false);
        }
    }

    private void PlayRecoverAnimation()
    {
        delayedRecoverAnimationCall = null;
        HideReceivedDamageEffect();
        ReadyToBeGrabbedBy = false;
        CharacterAnimator.CurrentAnimation = CharacterAnimation.Idle;
    }

    private void Revive()
    {
        delayedReviveCall = null;
        Recover();
    }

    /// <summary>Opens or closes the fists (every damage collider but the main one).</summary>
    private void SetFighterActive(bool value)
    {
        foreach (var collider in damageColliders)
        {
            if (!collider.main)
            {
                collider.SetActive(value);
            }
        }
    }

    /// <summary>Push stance while another body is within <c>checkingRadius</c>.</summary>
    private void DetectNearest()
    {
        // The bodies on the fighter layer within the radius, less its own: is any left?
        if (World.Systems.Physics.CheckSphere(Transform.Position, checkingRadius, LayerMask.Of(fighterLayer), fighterBodyCollider?.Collider))
        {
            StartFight();
        }
        else
        {
            StopFight();
        }
    }

    private void OnPunch(Collider other, Vector3 contactPoint)
    {
        var opponent = other.GetComponentInParent<Fighter>();
        if (opponent is null || ReferenceEquals(opponent, this) || !opponent.Active || opponent.Invulnerable)
        {
            return;
        }

        if (FightResolver.ResolveFight(this, opponent, GetDamage(), contactPoint))
        {
            BlowLanded.Raise(opponent);
        }
    }
}
