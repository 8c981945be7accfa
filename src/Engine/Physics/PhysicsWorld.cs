using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Timing;

namespace Quorvel.Engine.Physics;

/// <summary>
/// The physics of one <see cref="World"/>: runs in every physics step after the components'
/// physics-step callbacks. A step moves bodies to where their objects were put, integrates one
/// fixed step single-threaded, moves the objects of dynamic bodies to their bodies, then raises
/// the trigger and collision callbacks of that step. Also answers ray casts and overlap queries.
/// Main thread only.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly World world;
    private readonly Jitter2.World jitter;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggers = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<TriggerPair> events = [];
    private readonly List<PendingCollision> collisionEvents = [];
    private readonly Dictionary<ulong, ContactPair> contacts = [];
    private readonly List<ulong> endedContacts = [];
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private Dictionary<ulong, TriggerPair> currentPairs = [];
    private Dictionary<ulong, TriggerPair> previousPairs = [];
    private int queryMask;
    private bool queryTriggers;
    private Rigidbody? queryIgnored;
    private int matrixVersion;

    private PhysicsWorld(World world)
    {
        this.world = world;
        jitter = new Jitter2.World
        {
            // Sleeping bodies would miss teleports and trigger checks; the arenas are small.
            AllowDeactivation = false,
            SubstepCount = 2,
            BroadPhaseFilter = new PairFilter(this),
        };
        rayFilter = AcceptForQuery;
        matrixVersion = Layers.Version;
    }

    /// <summary>Which layers collide and which trigger overlaps are reported.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Gravity acceleration of dynamic bodies that use it.</summary>
    public Vector3 Gravity
    {
        get => jitter.Gravity.ToNumerics();
        set => jitter.Gravity = value.ToJ();
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => bodies.Count;

    /// <summary>The physics of <paramref name="world"/>, set up and added to its frame on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        var existing = world.GetSystem<PhysicsWorld>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new PhysicsWorld(world);
        world.AddSystem(FramePhase.PhysicsStep, created);
        return created;
    }

    void IFrameSystem.Run(World frameWorld) => Step(FrameTime.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="seconds"/>; the frame loop calls it with the fixed step.</summary>
    public void Step(float seconds)
    {
        if (matrixVersion != Layers.Version)
        {
            matrixVersion = Layers.Version;
            RefreshAllPairs();
        }

        SyncBodiesFromObjects(seconds);
        jitter.Step(seconds, multiThread: false);
        StepCount++;
        SyncObjectsFromBodies();
        FindTriggerPairs();
        RaiseCollisionEvents();
        RaiseTriggerEvents();
    }

    /// <summary>
    /// The nearest collider hit by a ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> within <paramref name="maxDistance"/>, among the layers of
    /// <paramref name="layerMask"/>. A ray that starts inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        hit = default;
        var unit = Mathematics.MathUtil.SafeNormalize(direction);
        if (unit == Vector3.Zero || maxDistance <= 0f)
        {
            return false;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnored = null;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = jitter.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), rayFilter, null, out proxy, out normal, out lambda);
        }
        else
        {
            found = jitter.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        }

        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Owner, origin + (unit * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders of the layers of
    /// <paramref name="layerMask"/> that overlap a sphere, and answers their number. Allocates nothing
    /// once the list has grown.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        results.Clear();
        if (radius <= 0f)
        {
            return 0;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnored = null;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var position = center.ToJ();
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!AcceptForQuery(proxy) || proxy is not ColliderShape shape || shape.Owner.HostBody is not { } host)
            {
                continue;
            }

            var orientation = host.Orientation;
            var hostPosition = host.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, hostPosition))
            {
                results.Add(shape.Owner);
            }
        }

        candidates.Clear();
        return results.Count;
    }

    /// <summary>The colliders overlapping a sphere, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, hitTriggers);
        return [.. results];
    }

    internal static JSymmetricMatrix InertiaOf(Rigidbody rigidbody)
    {
        var sum = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var collider in rigidbody.Colliders)
        {
            if (collider.IsTrigger || collider.Shape is null)
            {
                continue;
            }

            collider.Shape.CalculateMassInertia(out var inertia, out _, out var shapeMass);
            sum += inertia;
            total += shapeMass;
        }

        if (total <= 1e-6f)
        {
            var diagonal = rigidbody.Mass * 0.4f * 0.25f;
            return new JSymmetricMatrix(diagonal, 0f, 0f, diagonal, 0f, diagonal);
        }

        return sum * (rigidbody.Mass / total);
    }

    internal void AddBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }

        var transform = rigidbody.Transform;
        var body = jitter.CreateRigidBody();
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        rigidbody.Body = body;
        rigidbody.Physics = this;
        rigidbody.SyncedVersion = transform.Version;
        bodies.Add(rigidbody);
        body.BeginCollide += arbiter => OnContactBegan(arbiter, rigidbody.Body);
        body.EndCollide += arbiter => OnContactEnded(arbiter, rigidbody.Body);

        // Colliders already registered below it (static until now) move onto it.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsRegistered && FindBody(collider) == rigidbody && collider.Attached != rigidbody)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }

        rigidbody.ApplyAll();
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        rigidbody.RememberState();
        var carried = rigidbody.Colliders.ToArray();
        foreach (var collider in carried)
        {
            RemoveCollider(collider);
        }

        jitter.Remove(body);
        rigidbody.Body = null;
        bodies.Remove(rigidbody);

        // Colliders that stay in the world without their body become static.
        foreach (var collider in carried)
        {
            if (collider.IsActiveAndEnabled && !IsGoingAway(collider, rigidbody))
            {
                AddCollider(collider);
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Shape is not null)
        {
            return;
        }

        collider.Physics = this;
        var owner = FindBody(collider);
        RigidBody host;
        if (owner is not null)
        {
            host = owner.Body!;
            collider.Attached = owner;
            owner.Colliders.Add(collider);
        }
        else
        {
            host = jitter.CreateRigidBody();
            host.Tag = collider;
            host.MotionType = MotionType.Static;
            host.Friction = collider.Friction;
            host.Restitution = collider.Bounciness;
            host.Position = collider.Transform.Position.ToJ();
            host.Orientation = collider.Transform.Rotation.ToJ();
            host.BeginCollide += arbiter => OnContactBegan(arbiter, collider.HostBody);
            host.EndCollide += arbiter => OnContactEnded(arbiter, collider.HostBody);
            collider.Attached = null;
            staticColliders.Add(collider);
        }

        collider.HostBody = host;
        collider.RegisteredLayer = collider.GameObject.Layer;
        ComputeShapePose(collider, out var translation, out var linear);
        collider.ShapeTranslation = translation;
        collider.ShapeLinear = linear;
        collider.Shape = new ColliderShape(collider, collider.CreateInnerShape(), translation.ToJ(), linear);
        host.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }

        if (owner is not null && !owner.IsKinematic && (owner.Constraints & RigidbodyConstraints.FreezeRotation) != RigidbodyConstraints.FreezeRotation)
        {
            owner.ApplyMassAndMotion();
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Shape is not { } shape || collider.HostBody is not { } host)
        {
            return;
        }

        if (collider.Attached is { } owner)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(collider);
        }
        else
        {
            jitter.Remove(host);
            staticColliders.Remove(collider);
        }

        triggers.Remove(collider);
        DropPairsOf(collider);
        collider.Shape = null;
        collider.HostBody = null;
        collider.Attached = null;
    }

    /// <summary>Re-adds a collider's shape so that its trigger flag and layer apply to every pair.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.Shape is not { } shape || collider.HostBody is not { } host)
        {
            return;
        }

        host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.RegisteredLayer = collider.GameObject.Layer;
        DropContactsOf(collider);
        triggers.Remove(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }

        if (collider.Attached is { } owner)
        {
            owner.ApplyMassAndMotion();
        }
    }

    internal void Rebuild(Collider collider)
    {
        if (collider.Shape is null)
        {
            return;
        }

        RemoveCollider(collider);
        AddCollider(collider);
    }

    internal void ShapePoseChanged(Collider collider)
    {
        if (collider.Shape is not null)
        {
            UpdateShapePose(collider);
        }
    }

    private static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody is { Body: not null })
            {
                return rigidbody;
            }
        }

        return null;
    }

    /// <summary>True when the collider leaves with its body (destroyed or deactivated with it), not just the body.</summary>
    private static bool IsGoingAway(Collider collider, Rigidbody rigidbody) =>
        collider.IsDestroyed
        || (collider.Transform.IsChildOf(rigidbody.Transform) && (rigidbody.GameObject.IsDestroyed || !rigidbody.GameObject.ActiveInHierarchy));

    /// <summary>The shape's place in its host body's frame: scale, rotation and offset from the body, plus the centre.</summary>
    private static void ComputeShapePose(Collider collider, out Vector3 translation, out JMatrix linear)
    {
        var transform = collider.Transform;
        if (collider.Attached is { } owner)
        {
            var bodyTransform = owner.Transform;
            var position = Vector3.Zero;
            var rotation = Quaternion.Identity;
            var scale = Vector3.One;
            for (var t = transform; t is not null && !ReferenceEquals(t, bodyTransform); t = t.Parent)
            {
                position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
                rotation = t.LocalRotation * rotation;
                scale = t.LocalScale * scale;
            }

            var bodyScale = bodyTransform.LossyScale;
            linear = JitterConvert.Linear(bodyScale, rotation, scale);
            translation = (bodyScale * position) + Transform(linear, collider.Center);
        }
        else
        {
            linear = JitterConvert.Linear(Vector3.One, Quaternion.Identity, transform.LossyScale);
            translation = Transform(linear, collider.Center);
        }
    }

    private static Vector3 Transform(in JMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToNumerics();

    private static void UpdateShapePose(Collider collider)
    {
        ComputeShapePose(collider, out var translation, out var linear);
        if (translation == collider.ShapeTranslation && linear.Equals(collider.ShapeLinear))
        {
            return;
        }

        collider.ShapeTranslation = translation;
        collider.ShapeLinear = linear;
        collider.Shape!.Translation = translation.ToJ();
        collider.Shape.Transformation = linear;
    }

    private void SyncBodiesFromObjects(float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            var transform = rigidbody.Transform;
            if (transform.Version != rigidbody.SyncedVersion)
            {
                // Moved by its transform (or a parent's): the body jumps there.
                body.Position = transform.Position.ToJ();
                body.Orientation = transform.Rotation.ToJ();
                rigidbody.SyncedVersion = transform.Version;
            }

            if (!rigidbody.IsKinematic)
            {
                var change = rigidbody.PendingVelocityChange + (rigidbody.PendingAcceleration * seconds);
                if (change != Vector3.Zero)
                {
                    body.Velocity = (body.Velocity.ToNumerics() + change).ToJ();
                }
            }

            rigidbody.PendingAcceleration = Vector3.Zero;
            rigidbody.PendingVelocityChange = Vector3.Zero;

            var carried = rigidbody.Colliders;
            for (var c = 0; c < carried.Count; c++)
            {
                var collider = carried[c];
                if (collider.GameObject.Layer != collider.RegisteredLayer)
                {
                    Refresh(collider);
                }

                if (!ReferenceEquals(collider.GameObject, rigidbody.GameObject))
                {
                    UpdateShapePose(collider);
                }
            }
        }

        for (var i = 0; i < staticColliders.Count; i++)
        {
            var collider = staticColliders[i];
            if (collider.GameObject.Layer != collider.RegisteredLayer)
            {
                Refresh(collider);
            }

            var transform = collider.Transform;
            var host = collider.HostBody!;
            var position = transform.Position.ToJ();
            var rotation = transform.Rotation.ToJ();
            if (!host.Position.Equals(position) || !host.Orientation.Equals(rotation))
            {
                host.Position = position;
                host.Orientation = rotation;
            }

            UpdateShapePose(collider);
        }
    }

    private void SyncObjectsFromBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            if (rigidbody.IsKinematic && body.Velocity.Equals(JVector.Zero) && body.AngularVelocity.Equals(JVector.Zero))
            {
                continue;
            }

            var transform = rigidbody.Transform;
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            if (transform.Position != position)
            {
                transform.Position = position;
            }

            if (transform.Rotation != rotation)
            {
                transform.Rotation = rotation;
            }

            rigidbody.SyncedVersion = transform.Version;
        }
    }

    private bool AcceptForQuery(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
        {
            return false;
        }

        var collider = shape.Owner;
        if (collider.IsTrigger && !queryTriggers)
        {
            return false;
        }

        if (queryIgnored is not null && ReferenceEquals(collider.Attached, queryIgnored))
        {
            return false;
        }

        return (queryMask & (1 << collider.GameObject.Layer)) != 0;
    }

    private void FindTriggerPairs()
    {
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        currentPairs.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Shape is not { } shape || !Layers.CollidesWithAny(trigger.GameObject.Layer))
            {
                continue;
            }

            var box = shape.WorldBoundingBox;
            candidates.Clear();
            jitter.DynamicTree.Query(candidates, box);
            for (var c = 0; c < candidates.Count; c++)
            {
                if (candidates[c] is ColliderShape other && Overlaps(trigger, other.Owner))
                {
                    var (a, b) = trigger.Id < other.Owner.Id ? (trigger, other.Owner) : (other.Owner, trigger);
                    currentPairs[Key(a.Id, b.Id)] = new TriggerPair(a, b);
                }
            }
        }

        candidates.Clear();
    }

    private bool Overlaps(Collider trigger, Collider other)
    {
        if (ReferenceEquals(trigger, other) || other.Shape is null || ReferenceEquals(trigger.HostBody, other.HostBody))
        {
            return false;
        }

        // Two triggers find each other twice: the one with the lower id answers for the pair.
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return false;
        }

        if (trigger.Attached is null && other.Attached is null)
        {
            return false;
        }

        if (!Layers.Collides(trigger.GameObject.Layer, other.GameObject.Layer))
        {
            return false;
        }

        var hostA = trigger.HostBody!;
        var hostB = other.HostBody!;
        return NarrowPhase.Overlap(trigger.Shape!, other.Shape, hostA.Orientation, hostB.Orientation, hostA.Position, hostB.Position);
    }

    private void RaiseTriggerEvents()
    {
        events.Clear();
        foreach (var pair in currentPairs)
        {
            if (!previousPairs.ContainsKey(pair.Key))
            {
                events.Add(pair.Value with { Kind = TriggerEventKind.Enter });
            }
            else
            {
                events.Add(pair.Value with { Kind = TriggerEventKind.Stay });
            }
        }

        foreach (var pair in previousPairs)
        {
            if (!currentPairs.ContainsKey(pair.Key) && pair.Value.A.IsRegistered && pair.Value.B.IsRegistered)
            {
                events.Add(pair.Value with { Kind = TriggerEventKind.Exit });
            }
        }

        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Dispatch(e.A, e.B, e.Kind);
            Dispatch(e.B, e.A, e.Kind);
        }

        events.Clear();
    }

    private void Dispatch(Collider self, Collider other, TriggerEventKind kind)
    {
        if (!self.IsRegistered || !other.IsRegistered)
        {
            return;
        }

        DispatchTo(self.GameObject, other, kind);
        if (self.Attached is { } body && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            DispatchTo(body.GameObject, other, kind);
        }
    }

    private void DispatchTo(GameObject target, Collider other, TriggerEventKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter when component is ITriggerListener listener:
                        listener.OnTriggerEnter(other);
                        break;
                    case TriggerEventKind.Exit when component is ITriggerListener listener:
                        listener.OnTriggerExit(other);
                        break;
                    case TriggerEventKind.Stay when component is ITriggerStayListener stay:
                        stay.OnTriggerStay(other);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Log.Exception(e);
            }
        }
    }

    private void DropPairsOf(Collider collider)
    {
        RemoveWhere(currentPairs, collider);
        RemoveWhere(previousPairs, collider);
        DropContactsOf(collider);
    }

    private static void RemoveWhere(Dictionary<ulong, TriggerPair> pairs, Collider collider)
    {
        List<ulong>? gone = null;
        foreach (var pair in pairs)
        {
            if (ReferenceEquals(pair.Value.A, collider) || ReferenceEquals(pair.Value.B, collider))
            {
                (gone ??= []).Add(pair.Key);
            }
        }

        if (gone is not null)
        {
            foreach (var key in gone)
            {
                pairs.Remove(key);
            }
        }
    }

    private void RefreshAllPairs()
    {
        foreach (var rigidbody in bodies.ToArray())
        {
            foreach (var collider in rigidbody.Colliders.ToArray())
            {
                Refresh(collider);
            }
        }

        foreach (var collider in staticColliders.ToArray())
        {
            Refresh(collider);
        }
    }

    private static ulong Key(int a, int b) => ((ulong)(uint)a << 32) | (uint)b;

    private void OnContactBegan(Arbiter arbiter, RigidBody? raisedBy)
    {
        // Raised on both bodies: keep the first body's call only.
        if (!ReferenceEquals(arbiter.Body1, raisedBy))
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        collisionEvents.Add(new PendingCollision(data.Key.Key1, data.Key.Key2, arbiter.Body1, arbiter.Body2, true, Point(ref data, arbiter.Body1), data.Contact0.Normal.ToNumerics()));
    }

    private void OnContactEnded(Arbiter arbiter, RigidBody? raisedBy)
    {
        if (!ReferenceEquals(arbiter.Body1, raisedBy))
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        collisionEvents.Add(new PendingCollision(data.Key.Key1, data.Key.Key2, arbiter.Body1, arbiter.Body2, false, Vector3.Zero, Vector3.Zero));
    }

    private static Vector3 Point(ref ContactData data, RigidBody body1) =>
        body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();

    private void RaiseCollisionEvents()
    {
        if (collisionEvents.Count == 0 && contacts.Count == 0)
        {
            return;
        }

        foreach (var pending in collisionEvents)
        {
            var key = ShapeKey(pending.ShapeA, pending.ShapeB);
            var a = ColliderOf(pending.BodyA, pending.ShapeA);
            var b = ColliderOf(pending.BodyB, pending.ShapeB);
            if (pending.Began)
            {
                var pair = new ContactPair(pending.BodyA, pending.BodyB, a, b, pending.Point, pending.Normal);
                contacts[key] = pair;
                DispatchCollision(pair, CollisionEventKind.Enter);
            }
            else if (contacts.Remove(key, out var pair))
            {
                DispatchCollision(pair, CollisionEventKind.Exit);
            }
        }

        collisionEvents.Clear();
        foreach (var pair in contacts)
        {
            DispatchCollision(pair.Value, CollisionEventKind.Stay);
        }
    }

    private static ulong ShapeKey(ulong a, ulong b) => (a * 0x9E3779B97F4A7C15UL) ^ b;

    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        foreach (var shape in body.Shapes)
        {
            if (shape.ShapeId == shapeId && shape is ColliderShape colliderShape)
            {
                return colliderShape.Owner;
            }
        }

        return null;
    }

    private void DispatchCollision(ContactPair pair, CollisionEventKind kind)
    {
        var velocity = pair.BodyA.Velocity.ToNumerics() - pair.BodyB.Velocity.ToNumerics();
        DispatchCollisionTo(pair.A, pair.BodyA, new Collision(pair.B, pair.BodyB.Tag as Rigidbody, pair.Point, -pair.Normal, velocity), kind);
        DispatchCollisionTo(pair.B, pair.BodyB, new Collision(pair.A, pair.BodyA.Tag as Rigidbody, pair.Point, pair.Normal, -velocity), kind);
    }

    private void DispatchCollisionTo(Collider? self, RigidBody body, Collision collision, CollisionEventKind kind)
    {
        var target = self?.GameObject ?? (body.Tag as Component)?.GameObject;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        DispatchCollisionToObject(target, collision, kind);
        if (body.Tag is Rigidbody rigidbody && !ReferenceEquals(rigidbody.GameObject, target))
        {
            DispatchCollisionToObject(rigidbody.GameObject, collision, kind);
        }
    }

    private void DispatchCollisionToObject(GameObject target, Collision collision, CollisionEventKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case CollisionEventKind.Enter when component is ICollisionListener listener:
                        listener.OnCollisionEnter(collision);
                        break;
                    case CollisionEventKind.Exit when component is ICollisionListener listener:
                        listener.OnCollisionExit(collision);
                        break;
                    case CollisionEventKind.Stay when component is ICollisionStayListener stay:
                        stay.OnCollisionStay(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Log.Exception(e);
            }
        }
    }

    private void DropContactsOf(Collider collider)
    {
        endedContacts.Clear();
        foreach (var pair in contacts)
        {
            if (ReferenceEquals(pair.Value.A, collider) || ReferenceEquals(pair.Value.B, collider))
            {
                endedContacts.Add(pair.Key);
            }
        }

        foreach (var key in endedContacts)
        {
            contacts.Remove(key);
        }

        endedContacts.Clear();
    }

    private enum TriggerEventKind
    {
        Enter,
        Stay,
        Exit,
    }

    private enum CollisionEventKind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerPair(Collider A, Collider B, TriggerEventKind Kind = TriggerEventKind.Enter);

    private readonly record struct ContactPair(RigidBody BodyA, RigidBody BodyB, Collider? A, Collider? B, Vector3 Point, Vector3 Normal);

    private readonly record struct PendingCollision(ulong ShapeA, ulong ShapeB, RigidBody BodyA, RigidBody BodyB, bool Began, Vector3 Point, Vector3 Normal);

    /// <summary>Refuses contacts of triggers and of layers the matrix keeps apart.</summary>
    private sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            if (a.Owner.IsTrigger || b.Owner.IsTrigger)
            {
                return false;
            }

            return physics.Layers.Collides(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer);
        }
    }
}
