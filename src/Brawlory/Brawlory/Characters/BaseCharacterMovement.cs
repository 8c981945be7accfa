using System.Numerics;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Timing;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Walks a character's body on the floor: the physics step moves it towards the requested
/// direction within the acceleration cap, the frame turns the model towards it, and the ground
/// ray glues it to the floor or lets it fall. Created kinematic and unable to move until
/// <see cref="AllowMovement"/>.
/// </summary>
public class BaseCharacterMovement
{
    public readonly Notification OnLeavingGround = new();

    /// <summary>Raised every frame the ground ray finds the floor, with the hit point.</summary>
    public readonly Notification<Vector3> OnGrounded = new();

    public readonly Notification OnMovementAllowed = new();

    public readonly Notification OnMovementDisallowed = new();

    /// <summary>Raised every physics step in which the character walks.</summary>
    public readonly Notification OnMove = new();

    /// <summary>Raised every physics step in which the character stands.</summary>
    public readonly Notification OnStand = new();

    protected readonly Rigidbody rigidbody;
    protected readonly Transform model;
    protected float desireNormalizedMove;
    protected Vector3 lookDirection;
    protected Quaternion lookRotation = Quaternion.Identity;
    protected float currentMovementSpeed;

    public BaseCharacterMovement(Rigidbody body, Transform model, MovementSettingsData movementSettingsData)
    {
        rigidbody = body;
        this.model = model;
        MovementSettingsData = movementSettingsData;
        rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        rigidbody.IsKinematic = true;
        rigidbody.Velocity = Vector3.Zero;
        currentMovementSpeed = 0f;
        lookDirection = MathUtil.SafeNormalize(model.Forward);

        // A death turns the body's collider into a trigger in the middle of a fight.
        rigidbody.GetComponent<Collider>()?.PrepareTriggerSwitch();
    }

    public MovementSettingsData MovementSettingsData { get; }

    /// <summary>The length of the last requested direction (not clamped to 1).</summary>
    public float DesiredMove => desireNormalizedMove;

    /// <summary>0 while movement is not allowed.</summary>
    public float CurrentMovementSpeed => currentMovementSpeed;

    public Vector3 LookDirection => lookDirection;

    /// <summary>
    /// Stops the body and makes it dynamic, then gives it <paramref name="force"/> as an
    /// acceleration for one physics step, whatever its mass: its velocity changes by force × step.
    /// </summary>
    public virtual void AddForceInDirection(Vector3 force)
    {
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.IsKinematic = false;
        rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        rigidbody.AddForce(force, ForceMode.Acceleration);
    }

    /// <summary>One physics step of walking: towards the target velocity by at most the acceleration cap; no vertical speed.</summary>
    public virtual void Move()
    {
        if (currentMovementSpeed <= 0f || desireNormalizedMove <= 0.01f)
        {
            rigidbody.Velocity = Vector3.Zero;
            OnStand.Raise();
            return;
        }

        var settings = MovementSettingsData;
        var speed = desireNormalizedMove * settings.movementSpeed;
        var target = MathUtil.SafeNormalize(lookDirection) * speed;
        var step = settings.maxAcceleration * FrameTime.FixedDeltaTime;
        var velocity = rigidbody.Velocity;
        rigidbody.Velocity = new Vector3(
            MathUtil.MoveTowards(velocity.X, target.X, step),
            0f,
            MathUtil.MoveTowards(velocity.Z, target.Z, step));
        OnMove.Raise();
    }

    /// <summary>One frame of turning the model towards the direction of travel, while walking.</summary>
    public virtual void Rotate()
    {
        if (currentMovementSpeed <= 0f || desireNormalizedMove <= 0.01f)
        {
            return;
        }

        var factor = MathUtil.Clamp01(MovementSettingsData.rotationSpeed * 0.017453292f * rigidbody.World.Time.DeltaTime);
        model.Rotation = Quaternion.Slerp(model.Rotation, lookRotation, factor);
    }

    /// <summary>
    /// Asks to walk along <paramref name="movementDirection"/> at its length times the speed; a zero
    /// direction stops the character and keeps its facing.
    /// </summary>
    public virtual void SetMovementDirection(Vector3 movementDirection)
    {
        desireNormalizedMove = movementDirection.Length();
        lookDirection = desireNormalizedMove != 0f ? MathUtil.SafeNormalize(movementDirection) : MathUtil.SafeNormalize(model.Forward);
        lookRotation = MathUtil.LookRotation(lookDirection, Vector3.UnitY);
    }

    public virtual void AllowMovement()
    {
        ResetMovement();
        rigidbody.IsKinematic = false;
        currentMovementSpeed = MovementSettingsData.movementSpeed;
        OnMovementAllowed.Raise();
    }

    public virtual void DisallowMovement()
    {
        ResetMovement();
        OnMovementDisallowed.Raise();
    }

    /// <summary>Casts the ground ray from 0.5 above <paramref name="position"/>: on a hit raises <see cref="OnGrounded"/>, else falls.</summary>
    public virtual bool CheckGround(Vector3 position)
    {
        var settings = MovementSettingsData;
        var physics = rigidbody.World.Systems.Physics;
        if (physics.Raycast(position + (Vector3.UnitY * 0.5f), -Vector3.UnitY, out var hit, settings.maxDistanceToGround, LayerMask.Of(settings.groundLayer)))
        {
            OnGrounded.Raise(hit.Point);
            return true;
        }

        FallDown();
        return false;
    }

    /// <summary>Dynamic again, rotation frozen.</summary>
    public void RemoveRigidbodyLock()
    {
        rigidbody.IsKinematic = false;
        rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The collider on the body's object stops colliding, so the body drops through the floor.</summary>
    public void SetTrigger()
    {
        if (rigidbody.GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = true;
        }
    }

    /// <summary>
    /// After a death: solid again, upright, still and kinematic at <paramref name="position"/>,
    /// unable to walk until <see cref="AllowMovement"/>.
    /// </summary>
    public void Restore(Vector3 position)
    {
        if (rigidbody.GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = false;
        }

        ResetMovement();
        rigidbody.AngularVelocity = Vector3.Zero;
        rigidbody.Rotation = Quaternion.Identity;
        rigidbody.Position = position;
    }

    /// <summary>Kinematic and still.</summary>
    public void LockRigidbody()
    {
        rigidbody.IsKinematic = true;
        rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Loses the floor: keeps its momentum, may tumble, and raises <see cref="OnLeavingGround"/>.</summary>
    public void FallDown()
    {
        var velocity = rigidbody.Velocity;
        DisallowMovement();
        rigidbody.Velocity = velocity;
        rigidbody.IsKinematic = false;
        rigidbody.Constraints = RigidbodyConstraints.None;
        OnLeavingGround.Raise();
    }

    /// <summary>Moves the body to the height of <paramref name="verticalPos"/>, keeping its horizontal place.</summary>
    public void SetVerticalPosition(Vector3 verticalPos)
    {
        var position = rigidbody.Position;
        rigidbody.Position = new Vector3(position.X, verticalPos.Y, position.Z);
    }

    private void ResetMovement()
    {
        SetMovementDirection(Vector3.Zero);
        rigidbody.IsKinematic = true;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        currentMovementSpeed = 0f;
    }
}
