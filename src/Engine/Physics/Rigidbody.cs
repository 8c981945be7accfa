using System.Numerics;
using Jitter2.Dynamics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Timing;

namespace Quorvel.Engine.Physics;

/// <summary>
/// Puts its object under the physics world's control. A dynamic body falls with gravity, is pushed
/// by contacts and forces, and its object follows it after every physics step; a kinematic body
/// follows its object (and moves at the velocity set on it) and pushes dynamic bodies without
/// being pushed. Moving the object by its transform moves the body before the next step. The body
/// carries the colliders on its object and on descendants up to another body.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float friction = 0.6f;
    private float bounciness;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal RigidBody? Body;
    internal PhysicsWorld? Physics;
    internal int SyncedVersion = -1;
    internal readonly List<Collider> Colliders = [];
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            PendingAcceleration = Vector3.Zero;
            PendingVelocityChange = Vector3.Zero;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                ApplyMassAndMotion();
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Mass in kilograms; forces and impulses are divided by it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number");
            ApplyMassAndMotion();
        }
    }

    /// <summary>Linear drag per second: the velocity shrinks by 1 / (1 + drag × step) every step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Sliding friction of the body's contacts (0 slides freely).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Body is not null)
            {
                Body.Friction = friction;
            }
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is not null)
            {
                Body.Restitution = bounciness;
            }
        }
    }

    /// <summary>Frozen world axes; freezing every rotation keeps the body upright whatever hits it.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            ApplyMassAndMotion();
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToNumerics();
        set
        {
            velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>The body's world position; setting it moves the object and the body at once.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToNumerics();
        set
        {
            Transform.Position = value;
            if (Body is not null)
            {
                Body.Position = value.ToJ();
                SyncedVersion = Transform.Version;
            }
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToNumerics();
        set
        {
            Transform.Rotation = value;
            if (Body is not null)
            {
                Body.Orientation = Quaternion.Normalize(value).ToJ();
                SyncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>The colliders the body carries.</summary>
    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    /// <summary>
    /// Changes the velocity of a dynamic body at its next physics step (see <see cref="ForceMode"/>);
    /// a kinematic body ignores forces. Forces added before the step add up.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / mass;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    protected override void OnEnable() => World.Systems.Physics.AddBody(this);

    protected override void OnDisable() => Physics?.RemoveBody(this);

    /// <summary>Copies every setting to a newly created physics body.</summary>
    internal void ApplyAll()
    {
        var body = Body!;
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.Friction = friction;
        body.Restitution = bounciness;
        ApplyDamping();
        ApplyMassAndMotion();
        body.Velocity = velocity.ToJ();
        body.AngularVelocity = angularVelocity.ToJ();
    }

    /// <summary>Keeps the body's velocities for when it is registered again.</summary>
    internal void RememberState()
    {
        if (Body is not null)
        {
            velocity = Body.Velocity.ToNumerics();
            angularVelocity = Body.AngularVelocity.ToNumerics();
        }
    }

    internal void ApplyMassAndMotion()
    {
        if (Body is null)
        {
            return;
        }

        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = allowed;

        if ((constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
        {
            // An infinite inertia keeps the body upright even against off-centre contacts.
            Body.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Zero, 1f / mass, setAsInverse: true);
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else
        {
            Body.SetMassInertia(PhysicsWorld.InertiaOf(this), mass, setAsInverse: false);
        }
    }

    private void ApplyDamping()
    {
        if (Body is null)
        {
            return;
        }

        // Drag is per second; the library damps by a factor per step.
        static float PerStep(float perSecond) => perSecond * FrameTime.FixedDeltaTime / (1f + (perSecond * FrameTime.FixedDeltaTime));
        Body.Damping = (PerStep(drag), PerStep(angularDrag));
    }
}
