/*
 * Owns the solver world and keeps it in step with the game objects. Registration gives each
 * Rigidbody a solver body, each solid collider a shape on that body or on a static host of its
 * own, and each trigger a proxy outside the solver. Step copies object poses in, integrates,
 * copies results out, then updates triggers and raises callbacks. Transform versions tell outside
 * moves from the step's own writes. Layer counts, masks and trees all follow the RegisteredLayer
 * noted at registration, so changes go through remove and add, or through LayerChanged for
 * triggers.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quorvel.Engine.Timing;

namespace Quorvel.Engine.Physics;

/// <summary>
/// The physics of one <see cref="World"/>: runs in every physics step after the components'
/// physics-step callbacks. A step moves bodies to where their objects were put, integrates one
/// fixed step single-threaded, moves the objects of dynamic bodies to their bodies, then raises
/// the trigger and collision callbacks of that step. Also answers ray casts and overlap queries.
/// One per world (<see cref="WorldSystems.Physics"/>). Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    private readonly World world;

    private readonly Jitter2.World jitter;

    /// <summary>
    /// Holds rigidbodies whose Body is set; AddBody and RemoveBody keep the two in agreement, which
    /// lets the sync loops use Body without a null check.
    /// </summary>
    private readonly List<Rigidbody> bodies = [];

    /// <summary>
    /// Solid colliders with no Rigidbody above them, each with a host body made for it alone.
    /// </summary>
    private readonly List<Collider> staticColliders = [];

    private readonly List<Collider> triggers = [];

    // One tree per layer: a query or a trigger looks only through the layers it touches.
    private readonly DynamicTree?[] triggerTrees = new DynamicTree?[LayerCollisionMatrix.LayerCount];

    /// <summary>
    /// Registered solids per layer. Change it only through Count, which keeps the solidLayers mask
    /// in agreement.
    /// </summary>
    private readonly int[] solidCount = new int[LayerCollisionMatrix.LayerCount];

    private readonly int[] triggerCount = new int[LayerCollisionMatrix.LayerCount];

    /// <summary>
    /// Filled by PlanQueries in each trigger search: whether a trigger on that layer needs to look
    /// through the solver's tree at all.
    /// </summary>
    private readonly bool[] queriesSolids = new bool[LayerCollisionMatrix.LayerCount];

    private readonly int[] triggerLayersToQuery = new int[LayerCollisionMatrix.LayerCount];

    /// <summary>
    /// Scratch list for tree queries, cleared before each search and once more at the end so it
    /// keeps no proxies alive.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = [];

    private readonly List<TriggerPair> events = [];

    private readonly List<PendingCollision> collisionEvents = [];

    private readonly Dictionary<ulong, ContactPair> contacts = [];

    private readonly List<ulong> endedContacts = [];

    private readonly DynamicTree.RayCastFilterPre rayFilter;

    /// <summary>
    /// Bit n is set exactly while solidCount[n] is above zero; triggerLayers does the same for
    /// triggerCount.
    /// </summary>
    private int solidLayers;

    private int triggerLayers;

    /// <summary>
    /// Overlaps of the latest search, keyed by both ids. It trades places with previousPairs at
    /// each search, so neither map is allocated anew.
    /// </summary>
    private Dictionary<ulong, TriggerPair> currentPairs = [];

    private Dictionary<ulong, TriggerPair> previousPairs = [];

    private int queryMask;

    private bool queryTriggers;

    private Rigidbody? queryIgnored;

    /// <summary>
    /// The layer matrix version the solver's pairs were last built for; Step compares it to notice
    /// edits.
    /// </summary>
    private int matrixVersion;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        jitter = new Jitter2.World
        {
            // Sleeping bodies would miss teleports and trigger checks; the arenas are small.
            AllowDeactivation = false,
            SubstepCount = 2,

            // A seed must give the same run in every process (a headless test, a bot's replay): the
            // regular solver's contact order differs from one process to the next.
            SolveMode = Jitter2.SolveMode.Deterministic,
            BroadPhaseFilter = new PairFilter(this),
        };
        rayFilter = AcceptForQuery;
        // Starts at the current version, so the first step does not register everything again for
        // nothing.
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

    /// <summary>
    /// Uses the fixed step, not the frame's own duration; the world passed in is not needed, as
    /// this object belongs to one already.
    /// </summary>
    void IFrameSystem.Run(World frameWorld) => Step(FrameTime.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="seconds"/>; the frame loop calls it with the fixed step.</summary>
    public void Step(float seconds)
    {
        if (IsEmpty)
        {
            // Nothing to move and nothing left to report: a world without physics pays nothing.
            StepCount++;
            return;
        }

        // Solver pairs made under the old matrix would otherwise live on, so the solids are
        // registered again before stepping. Triggers need no such pass, because PlanQueries reads
        // the matrix at each search.
        if (matrixVersion != Layers.Version)
        {
            matrixVersion = Layers.Version;
            RefreshAllPairs();
        }

        // Outside moves must reach the bodies before integration, and results must reach the
        // objects before triggers are placed, or overlaps would be tested at old poses. Callbacks
        // come last, when poses and pair maps are settled, because they may add or remove
        // colliders.
        SyncBodiesFromObjects(seconds);
        jitter.Step(seconds, multiThread: false);
        StepCount++;
        SyncObjectsFromBodies();
        UpdateTriggers();
        FindTriggerPairs();
        RaiseCollisionEvents();
        RaiseTriggerEvents();
    }

    /// <summary>
    /// Pending events, contacts and both pair maps count too, so stepping goes on after the last
    /// collider has gone until these are drained.
    /// </summary>
    private bool IsEmpty => bodies.Count == 0 && staticColliders.Count == 0 && triggers.Count == 0
        && collisionEvents.Count == 0 && contacts.Count == 0 && currentPairs.Count == 0 && previousPairs.Count == 0;

    /// <summary>
    /// Sums the inertia of the body's solid shapes and scales it to the mass set on the Rigidbody.
    /// Triggers and colliders without a shape add nothing.
    /// </summary>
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

        // Without solid shapes there is nothing to sum and the division below would blow up, so a
        // plain diagonal of a tenth of the mass is used: mass 10 gives 1 on each axis.
        if (total <= 1e-6f)
        {
            var diagonal = rigidbody.Mass * 0.4f * 0.25f;
            return new JSymmetricMatrix(diagonal, 0f, 0f, diagonal, 0f, diagonal);
        }

        // Shapes weighing 4 in total on a body of mass 2 have their summed inertia halved.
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
        // Must be set before the collider loop below, because FindBody passes over a Rigidbody
        // whose Body is null.
        rigidbody.Body = body;
        rigidbody.Physics = this;
        // Marks the starting pose as already synced, so the next step does not treat it as an
        // outside move.
        rigidbody.SyncedVersion = transform.Version;
        bodies.Add(rigidbody);
        // The handler reads rigidbody.Body when it fires, not when it is attached.
        body.BeginCollide += arbiter => OnContactBegan(arbiter, rigidbody.Body);
        body.EndCollide += arbiter => OnContactEnded(arbiter, rigidbody.Body);

        // Colliders already registered below it (static until now) move onto it.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            // FindBody returns the nearest live body, so colliders under a nested Rigidbody stay
            // with that one. Those already attached here are skipped.
            if (collider.IsRegistered && FindBody(collider) == rigidbody && collider.Attached != rigidbody)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }

        // Comes after the loop, so the body already carries its colliders when its settings are
        // applied.
        rigidbody.ApplyAll();
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        // Called while the solver body still exists, before anything is taken off it.
        rigidbody.RememberState();
        // A copy, because RemoveCollider takes entries out of rigidbody.Colliders. The same array
        // is used again below to find the colliders that stay.
        var carried = rigidbody.Colliders.ToArray();
        foreach (var collider in carried)
        {
            RemoveCollider(collider);
        }

        jitter.Remove(body);
        // Cleared before colliders are added back, so FindBody no longer finds this Rigidbody. A
        // collider may then attach to a live body further up instead of becoming static.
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
        if (collider.IsRegistered)
        {
            return;
        }

        collider.Physics = this;
        var owner = FindBody(collider);
        collider.Attached = owner;
        // Remembers the layer it is filed under. Removal must use this value, since the object's
        // layer may have changed by then.
        collider.RegisteredLayer = collider.GameObject.Layer;
        // Triggers are listed on the body as well, so RemoveBody carries them along; loops that
        // want solids only check Shape for null.
        owner?.Colliders.Add(collider);
        if (collider.IsTrigger)
        {
            AddTrigger(collider, owner);
            return;
        }

        RigidBody host;
        if (owner is not null)
        {
            host = owner.Body!;
        }
        else
        {
            host = CreateStaticHost(collider);
        }

        collider.HostBody = host;
        // Reads collider.Attached to choose the frame, so the owner has to be assigned by now.
        ComputeShapePose(collider, out var translation, out var linear);
        collider.ShapeTranslation = translation;
        collider.ShapeLinear = linear;
        collider.Shape = new ColliderShape(collider, collider.InnerShape, translation.ToJ(), linear);
        // Preserve keeps the solver from recomputing mass from the shapes; the mass comes from the
        // Rigidbody, through the call below.
        host.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        Count(solidCount, collider.RegisteredLayer, +1);
        // Kinematic bodies and those with every FreezeRotation bit set skip the update. A body
        // with only some of those bits set still gets it, as its inertia depends on the new shape.
        if (owner is not null && !owner.IsKinematic && (owner.Constraints & RigidbodyConstraints.FreezeRotation) != RigidbodyConstraints.FreezeRotation)
        {
            owner.ApplyMassAndMotion();
        }
    }

    // Its own method: the contact handlers' closure is made only for a static collider.
    private RigidBody CreateStaticHost(Collider collider)
    {
        var host = jitter.CreateRigidBody();
        host.Tag = collider;
        host.MotionType = MotionType.Static;
        host.Friction = collider.Friction;
        host.Restitution = collider.Bounciness;
        host.Position = collider.Transform.Position.ToJ();
        host.Orientation = collider.Transform.Rotation.ToJ();
        // HostBody is read when the contact fires; AddCollider assigns it after this method
        // returns.
        host.BeginCollide += arbiter => OnContactBegan(arbiter, collider.HostBody);
        host.EndCollide += arbiter => OnContactEnded(arbiter, collider.HostBody);
        staticColliders.Add(collider);
        return host;
    }

    /// <summary>
    /// Adjusts one layer's count and its mask bit together; which mask is chosen by the identity of
    /// the array. On layer 3 the bit is 8: going from 2 to 1 keeps it, going from 1 to 0 clears it.
    /// </summary>
    private void Count(int[] counts, int layer, int change)
    {
        counts[layer] += change;
        var mask = 1 << layer;
        if (ReferenceEquals(counts, solidCount))
        {
            solidLayers = counts[layer] > 0 ? solidLayers | mask : solidLayers & ~mask;
        }
        else
        {
            triggerLayers = counts[layer] > 0 ? triggerLayers | mask : triggerLayers & ~mask;
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.Attached?.Colliders.Remove(collider);
        if (collider.Trigger is { } proxy)
        {
            triggerTrees[collider.RegisteredLayer]!.RemoveProxy(proxy);
            triggers.Remove(collider);
            Count(triggerCount, collider.RegisteredLayer, -1);
            // Kept so that ReuseTrigger can take it back if the collider returns with the same
            // geometry, scale and centre.
            collider.SpareTrigger = proxy;
        }
        else if (collider.Shape is { } shape && collider.HostBody is { } host)
        {
            // On a Rigidbody only the shape goes and the body lives on. A static host exists for
            // this collider alone, so the whole body is removed.
            if (collider.Attached is not null)
            {
                host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            else
            {
                jitter.Remove(host);
                staticColliders.Remove(collider);
            }

            Count(solidCount, collider.RegisteredLayer, -1);
        }

        DropPairsOf(collider);
        // Cleared last, because the steps above use these fields to find the tree, host and owner
        // to undo.
        collider.Shape = null;
        collider.Trigger = null;
        collider.HostBody = null;
        collider.Attached = null;
    }

    /// <summary>Applies a new trigger flag or layer to every pair: the collider is registered again.</summary>
    internal void Refresh(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        RemoveCollider(collider);
        AddCollider(collider);
        // Needed besides the call in AddCollider, which is not reached for triggers: a solid that
        // has just become a trigger must still have its body's mass and motion applied again.
        if (collider.Attached is { } owner)
        {
            owner.ApplyMassAndMotion();
        }
    }

    /// <summary>
    /// Registers a solid again so its shape is built from the current InnerShape. Triggers and
    /// unregistered colliders have no Shape and are left alone.
    /// </summary>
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
        else if (collider.Trigger is { } proxy)
        {
            // The new shape goes in before the proxy is placed, and the proxy is padded before the
            // tree re-sorts it; in another order the tree would work from outdated bounds.
            proxy.Shape = TriggerShape(collider);
            PlaceTrigger(proxy);
            proxy.Pad();
            triggerTrees[collider.RegisteredLayer]!.Update(proxy);
        }
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents and takes the first Rigidbody
    /// with a live body. Null means the collider is static.
    /// </summary>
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
            // Builds the pose from the collider up to, but not including, the body's object. A
            // collider at (1, 0, 0) under a parent at (0, 1, 0) with scale 2 and no rotation gives
            // (1, 0, 0), then (2, 1, 0). On the body's own object the loop does not run and the
            // offset stays zero.
            for (var t = transform; t is not null && !ReferenceEquals(t, bodyTransform); t = t.Parent)
            {
                position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
                rotation = t.LocalRotation * rotation;
                scale = t.LocalScale * scale;
            }

            // A solver body has a position and orientation but no scale, so the body object's
            // scale must go into the shape and its offset: with scale 2, an offset of (1, 0, 0)
            // becomes (2, 0, 0).
            var bodyScale = bodyTransform.LossyScale;
            linear = JitterConvert.Linear(bodyScale, rotation, scale);
            translation = (bodyScale * position) + Transform(linear, collider.Center);
        }
        else
        {
            // The static host already sits at the collider's position and rotation, so only scale
            // and centre are left for the shape.
            linear = JitterConvert.Linear(Vector3.One, Quaternion.Identity, transform.LossyScale);
            translation = Transform(linear, collider.Center);
        }
    }

    private static Vector3 Transform(in JMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToNumerics();

    private static void UpdateShapePose(Collider collider)
    {
        ComputeShapePose(collider, out var translation, out var linear);
        // An exact comparison with the last values applied; a shape that has not moved within its
        // body is not placed again.
        if (translation == collider.ShapeTranslation && linear.Equals(collider.ShapeLinear))
        {
            return;
        }

        collider.ShapeTranslation = translation;
        collider.ShapeLinear = linear;
        collider.Shape!.SetPlacement(translation.ToJ(), linear);
    }

    private void SyncBodiesFromObjects(float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            var transform = rigidbody.Transform;
            // SyncObjectsFromBodies stores the version after its own writes, so a different one
            // means the transform was changed elsewhere.
            if (transform.Version != rigidbody.SyncedVersion)
            {
                // Moved by its transform (or a parent's): the body jumps there.
                body.Position = transform.Position.ToJ();
                body.Orientation = transform.Rotation.ToJ();
                rigidbody.SyncedVersion = transform.Version;
            }

            if (!rigidbody.IsKinematic)
            {
                // The velocity change applies in full and the acceleration for the length of the
                // step: a change of 5 and an acceleration of 10 over 0.02 seconds add 5.2.
                var change = rigidbody.PendingVelocityChange + (rigidbody.PendingAcceleration * seconds);
                if (change != Vector3.Zero)
                {
                    body.Velocity = (body.Velocity.ToNumerics() + change).ToJ();
                }
            }

            // Cleared for kinematic bodies too, so input they ignored does not burst out if they
            // later become dynamic.
            rigidbody.PendingAcceleration = Vector3.Zero;
            rigidbody.PendingVelocityChange = Vector3.Zero;

            var carried = rigidbody.Colliders;
            for (var c = 0; c < carried.Count; c++)
            {
                var collider = carried[c];
                // Triggers have no Shape; UpdateTriggers handles their layer and pose after the
                // step.
                if (collider.Shape is null)
                {
                    continue;
                }

                if (collider.GameObject.Layer != collider.RegisteredLayer)
                {
                    Refresh(collider);
                    continue;
                }

                // A child object can move relative to the body through its own transform, so its
                // offset is checked in each step.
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
                continue;
            }

            var transform = collider.Transform;
            var host = collider.HostBody!;
            var position = transform.Position.ToJ();
            var rotation = transform.Rotation.ToJ();
            // Compares poses directly instead of versions and writes only on a difference. A
            // change in scale does not show here; UpdateShapePose below picks it up.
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
            // A kinematic body at rest was not moved by the solver, so its object already has the
            // right pose.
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

            // Taken after the writes above, which may have changed the version; otherwise the next
            // step would read them as an outside move.
            rigidbody.SyncedVersion = transform.Version;
        }
    }

    private void RefreshAllPairs()
    {
        // Loops over copies, since Refresh removes each collider from these lists and adds it
        // back.
        foreach (var rigidbody in bodies.ToArray())
        {
            foreach (var collider in rigidbody.Colliders.ToArray())
            {
                if (collider.Shape is not null)
                {
                    Refresh(collider);
                }
            }
        }

        foreach (var collider in staticColliders.ToArray())
        {
            Refresh(collider);
        }
    }

    /// <summary>
    /// Puts the first id in the upper 32 bits and the second in the lower: Key(3, 7) is
    /// 12884901895. The casts to uint keep a negative id from spilling its sign into the other
    /// half. Order matters, so callers must pass the ids in a consistent order, as AddPair does.
    /// </summary>
    private static ulong Key(int a, int b) => ((ulong)(uint)a << 32) | (uint)b;

    /// <summary>Refuses contacts of triggers and of layers the matrix keeps apart.</summary>
    private sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Returning true lets the pair through; a proxy that is not a collider's shape has no
            // layer to check.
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
