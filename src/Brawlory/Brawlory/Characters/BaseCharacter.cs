using System.Numerics;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// A character body on the fighter's root (with its <see cref="Rigidbody"/> and capsule): it walks
/// in the physics step while active, turns its <see cref="Model"/> and checks the floor under it
/// every frame, and dies the moment the ground ray finds no floor. Health is 1 until it dies.
/// </summary>
public class BaseCharacter : Component
{
    /// <summary>Raised once, when the character dies.</summary>
    public readonly Notification OnDeath = new(capacity: 8);

    protected bool active;

    private Action? dieHandler;
    private Action<Vector3>? groundHandler;
    private Action? moveHandler;
    private Action? standHandler;

    /// <summary>The visual model (a child); only it turns, the root keeps its rotation.</summary>
    public Transform Model { get; private set; } = null!;

    public BaseCharacterMovement CharacterMovement { get; private set; } = null!;

    public BaseCharacterAnimator CharacterAnimator { get; private set; } = null!;

    public BaseCharacterHealth CharacterHealth { get; private set; } = null!;

    public float Health => CharacterHealth?.Health ?? 1f;

    /// <summary>Not destroyed and with health left: still in the level, whether or not it is activated.</summary>
    public bool IsAlive => !IsDestroyed && Health > 0f;

    /// <summary>Activated and alive: only then does the character walk.</summary>
    public bool Active => active && Health > 0f;

    /// <summary>True once <see cref="Initialize(MovementSettingsData, Transform)"/> ran.</summary>
    public bool IsInitialized => CharacterMovement is not null;

    /// <summary>
    /// Sets the character up with its movement settings and its model (already under the root):
    /// the model's animator, the movement over the root's body, health 1, the movement reactions,
    /// and the animator reset to idle.
    /// </summary>
    public virtual void Initialize(MovementSettingsData movementSettingsData, Transform model)
    {
        Model = model;
        var animator = model.GameObject.GetComponentInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"The model '{model.GameObject.Name}' of '{Name}' has no animator");
        CharacterAnimator = new BaseCharacterAnimator(animator, World.Random);
        var body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{Name}' has no rigidbody");
        CharacterMovement = new BaseCharacterMovement(body, model, movementSettingsData);
        CharacterHealth = new BaseCharacterHealth();

        dieHandler = Die;
        groundHandler = Ground;
        moveHandler = OnMove;
        standHandler = OnStand;
        CharacterMovement.OnLeavingGround.Add(dieHandler);
        CharacterMovement.OnGrounded.Add(groundHandler);
        CharacterMovement.OnMove.Add(moveHandler);
        CharacterMovement.OnStand.Add(standHandler);
        CharacterAnimator.Reset();
    }

    /// <summary>From now on the physics steps walk the character.</summary>
    public virtual void Activate() => active = true;

    public virtual void Deactivate() => active = false;

    /// <summary>Dies once: inactive, health 0, the fall animation, a trigger collider (it drops through the floor), <see cref="OnDeath"/>.</summary>
    public virtual void Die()
    {
        if (Health <= 0f)
        {
            return;
        }

        active = false;
        CharacterHealth.SetHeatlh(0f);
        CharacterAnimator.CurrentAnimation = CharacterAnimation.FallDown;
        CharacterMovement.SetTrigger();
        OnDeath.Raise();
    }

    /// <summary>
    /// Brings a dead character back at <paramref name="position"/>: health 1, solid, upright and
    /// standing there, inactive until <see cref="Activate"/>. Its death listeners stay, so a second
    /// death is announced like the first. Does nothing while it lives.
    /// </summary>
    public virtual void Revive(Vector3 position)
    {
        if (Health > 0f || CharacterMovement is null)
        {
            return;
        }

        active = false;
        CharacterMovement.Restore(position);
        CharacterHealth.Restore();
        CharacterAnimator.Reset();
    }

    /// <summary>The floor is under the character: its body goes to the floor's height.</summary>
    public virtual void Ground(Vector3 hitPoint) => CharacterMovement.SetVerticalPosition(hitPoint);

    public virtual void OnMove() => CharacterAnimator.CurrentAnimation = CharacterAnimation.Running;

    public virtual void OnStand() => CharacterAnimator.CurrentAnimation = CharacterAnimation.Idle;

    protected override void Update()
    {
        if (CharacterMovement is null || Health <= 0f)
        {
            return;
        }

        CharacterMovement.CheckGround(Transform.Position);
        if (Health > 0f)
        {
            CharacterMovement.Rotate();
        }
    }

    protected override void FixedUpdate()
    {
        if (CharacterMovement is not null && Active)
        {
            CharacterMovement.Move();
        }
    }

    protected override void OnDestroy()
    {
        if (CharacterMovement is null)
        {
            return;
        }

        CharacterMovement.OnLeavingGround.Remove(dieHandler!);
        CharacterMovement.OnGrounded.Remove(groundHandler!);
        CharacterMovement.OnMove.Remove(moveHandler!);
        CharacterMovement.OnStand.Remove(standHandler!);
    }
}
