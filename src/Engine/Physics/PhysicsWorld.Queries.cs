using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>Ray casts and overlap queries over the solid colliders and the triggers.</summary>
public sealed partial class PhysicsWorld
{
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
        var found = false;
        var best = float.PositiveInfinity;
        Collider? hitCollider = null;
        var hitNormal = Vector3.Zero;
        var origin3 = origin.ToJ();
        var direction3 = unit.ToJ();
        if ((layerMask & solidLayers) != 0
            && jitter.DynamicTree.RayCast(origin3, direction3, maxDistance, rayFilter, null, out var proxy, out var normal, out var lambda)
            && proxy is ColliderShape shape)
        {
            found = true;
            best = lambda;
            hitCollider = shape.Owner;
            hitNormal = normal.ToNumerics();
        }

        for (var layers = hitTriggers ? (uint)(layerMask & triggerLayers) : 0u; layers != 0; layers &= layers - 1)
        {
            if (TriggerTreeOf(layers).RayCast(origin3, direction3, MathF.Min(maxDistance, best), rayFilter, null, out var triggerProxy, out var triggerNormal, out var triggerLambda)
                && triggerProxy is TriggerProxy trigger)
            {
                found = true;
                best = triggerLambda;
                hitCollider = trigger.Owner;
                hitNormal = triggerNormal.ToNumerics();
            }
        }

        if (!found)
        {
            return false;
        }

        hit = new RaycastHit(hitCollider!, origin + (unit * best), hitNormal, best);
        return true;
    }

    /// <summary>
    /// Whether any collider of the layers of <paramref name="layerMask"/> other than
    /// <paramref name="ignore"/> overlaps a sphere: <see cref="OverlapSphere(Vector3, float, List{Collider}, int, bool)"/>
    /// without the list, stopping at the first one found.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, Collider? ignore = null, bool hitTriggers = true) =>
        QuerySphere(center, radius, layerMask, hitTriggers, ignore, results: null) > 0;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders of the layers of
    /// <paramref name="layerMask"/> that overlap a sphere, and answers their number. Allocates nothing
    /// once the list has grown.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        results.Clear();
        return QuerySphere(center, radius, layerMask, hitTriggers, ignore: null, results);
    }

    /// <summary>
    /// Walks the colliders other than <paramref name="ignore"/> that overlap a sphere, solid ones
    /// first, and answers how many it found: each is added to <paramref name="results"/>, or,
    /// without a list, the walk stops at the first.
    /// </summary>
    private int QuerySphere(Vector3 center, float radius, int layerMask, bool hitTriggers, Collider? ignore, List<Collider>? results)
    {
        if (radius <= 0f)
        {
            return 0;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnored = null;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        var sphere = SupportPrimitives.CreateSphere(radius);
        var round = RoundShape.Sphere(radius);
        var position = center.ToJ();
        var found = 0;
        if ((layerMask & solidLayers) != 0)
        {
            candidates.Clear();
            jitter.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is ColliderShape { Owner.HostBody: { } host } shape && !ReferenceEquals(shape.Owner, ignore) && AcceptForQuery(proxy)
                    && Touches(sphere, round, position, shape, host.Position, host.Orientation))
                {
                    found++;
                    if (results is null)
                    {
                        break;
                    }

                    results.Add(shape.Owner);
                }
            }
        }

        for (var layers = hitTriggers ? (uint)(layerMask & triggerLayers) : 0u; layers != 0 && (results is not null || found == 0); layers &= layers - 1)
        {
            candidates.Clear();
            TriggerTreeOf(layers).Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is TriggerProxy trigger && Overlaps(box, trigger.Box) && !ReferenceEquals(trigger.Owner, ignore) && AcceptForQuery(proxy)
                    && Touches(sphere, round, position, trigger))
                {
                    found++;
                    if (results is null)
                    {
                        break;
                    }

                    results.Add(trigger.Owner);
                }
            }
        }

        candidates.Clear();
        return found;
    }

    /// <summary>The colliders overlapping a sphere, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, hitTriggers);
        return [.. results];
    }

    /// <summary>Whether a query sphere at <paramref name="position"/> overlaps a solid shape on its host's pose.</summary>
    private static bool Touches(in SupportPrimitives.Sphere sphere, in RoundShape round, in JVector position, ColliderShape shape, in JVector hostPosition, in JQuaternion hostOrientation)
    {
        var identity = JQuaternion.Identity;
        return shape.Round.IsRound
            ? round.Overlaps(position, identity, shape.Round, hostPosition, hostOrientation)
            : NarrowPhase.Overlap(sphere, shape, identity, hostOrientation, position, hostPosition);
    }

    private static bool Touches(in SupportPrimitives.Sphere sphere, in RoundShape round, in JVector position, TriggerProxy trigger)
    {
        var identity = JQuaternion.Identity;
        return trigger.Round.IsRound
            ? round.Overlaps(position, identity, trigger.Round, trigger.Position, trigger.Orientation)
            : NarrowPhase.Overlap(sphere, trigger, identity, trigger.Orientation, position, trigger.Position);
    }

    /// <summary>The trigger tree of the lowest layer in <paramref name="layers"/>, which has triggers.</summary>
    private DynamicTree TriggerTreeOf(uint layers) => triggerTrees[System.Numerics.BitOperations.TrailingZeroCount(layers)]!;

    private bool AcceptForQuery(IDynamicTreeProxy proxy)
    {
        var collider = proxy switch
        {
            ColliderShape shape => shape.Owner,
            TriggerProxy trigger => trigger.Owner,
            _ => null,
        };
        if (collider is null)
        {
            return false;
        }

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
}
