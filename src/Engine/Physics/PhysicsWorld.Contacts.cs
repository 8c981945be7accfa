/*
 * Queues the physics library's contact callbacks and later turns them into enter, exit and stay
 * calls on components. OnContactBegan and OnContactEnded only append to collisionEvents;
 * RaiseCollisionEvents drains that queue in order, updates the contacts dictionary from it and
 * hands pairs to DispatchCollision. That method finds a target object for each side, drops pairs
 * nobody listens to, and passes the rest to Notify with a Collision built from that side's view.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Physics;

/// <summary>Contacts between solid colliders, reported to collision listeners.</summary>
public sealed partial class PhysicsWorld
{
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
        // Point and normal stay zero because the exit is reported with the pair stored when the
        // contact began.
        collisionEvents.Add(new PendingCollision(data.Key.Key1, data.Key.Key2, arbiter.Body1, arbiter.Body2, false, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// The contact offset is relative to body 1's position: a body at (0, 5, 0) with offset (0,
    /// -0.5, 0) gives (0, 4.5, 0).
    /// </summary>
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
                DispatchCollision(pair, ContactEventKind.Enter);
            }
            else if (contacts.Remove(key, out var pair))
            {
                DispatchCollision(pair, ContactEventKind.Exit);
            }
        }

        collisionEvents.Clear();
        foreach (var pair in contacts)
        {
            DispatchCollision(pair.Value, ContactEventKind.Stay);
        }
    }

    /// <summary>
    /// Order matters: (a, b) and (b, a) give different keys, so begin and end must both take their
    /// ids from the arbiter's key in the same order.
    /// </summary>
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

    private void DispatchCollision(ContactPair pair, ContactEventKind kind)
    {
        var targetA = TargetOf(pair.A, pair.BodyA);
        var targetB = TargetOf(pair.B, pair.BodyB);
        var wantsA = Listens(targetA, pair.BodyA, kind);
        var wantsB = Listens(targetB, pair.BodyB, kind);
        if (!wantsA && !wantsB)
        {
            // Most contacts (feet on the floor) have no listener: make no records for them.
            return;
        }

        // Each side gets its own velocity minus the other's: with A at 3 and B at 1 along X, A's
        // listeners see 2 and B's see -2. The normal is likewise negated for A.
        var velocity = pair.BodyA.Velocity.ToNumerics() - pair.BodyB.Velocity.ToNumerics();
        if (wantsA)
        {
            Notify<CollisionListeners, Collision>(targetA!, (pair.BodyA.Tag as Rigidbody)?.GameObject, new Collision(pair.B, pair.BodyB.Tag as Rigidbody, pair.Point, -pair.Normal, velocity), kind);
        }

        if (wantsB)
        {
            Notify<CollisionListeners, Collision>(targetB!, (pair.BodyB.Tag as Rigidbody)?.GameObject, new Collision(pair.A, pair.BodyA.Tag as Rigidbody, pair.Point, pair.Normal, -velocity), kind);
        }
    }

    private static GameObject? TargetOf(Collider? self, RigidBody body)
    {
        // Without a known collider the body's tagged component supplies the object.
        var target = self?.GameObject ?? (body.Tag as Component)?.GameObject;
        return target is null || target.IsDestroyed ? null : target;
    }

    /// <summary>
    /// Looks at the same two objects Notify will tell, the collider's and its body's, so a listener
    /// on a parent body still counts.
    /// </summary>
    private static bool Listens(GameObject? target, RigidBody body, ContactEventKind kind)
    {
        if (target is null)
        {
            return false;
        }

        if (HasListener(target, kind))
        {
            return true;
        }

        return body.Tag is Rigidbody rigidbody && !ReferenceEquals(rigidbody.GameObject, target) && HasListener(rigidbody.GameObject, kind);
    }

    /// <summary>
    /// Ignores whether the component is enabled; NotifyComponents checks that when it delivers.
    /// </summary>
    private static bool HasListener(GameObject target, ContactEventKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (kind == ContactEventKind.Stay ? components[i] is ICollisionStayListener : components[i] is ICollisionListener)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gathers matching keys first and removes them after the walk; no exit is dispatched for them.
    /// </summary>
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

    /// <summary>
    /// Point and normal are those of the contact's beginning, reused for later events, whereas
    /// velocity is read at dispatch.
    /// </summary>
    private readonly record struct ContactPair(RigidBody BodyA, RigidBody BodyB, Collider? A, Collider? B, Vector3 Point, Vector3 Normal);

    private readonly record struct PendingCollision(ulong ShapeA, ulong ShapeB, RigidBody BodyA, RigidBody BodyB, bool Began, Vector3 Point, Vector3 Normal);
}
