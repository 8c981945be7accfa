/*
 * Finds which trigger colliders overlap solids or other triggers, and turns the result into enter,
 * stay and exit callbacks. Triggers stay out of the solver: each has a proxy in the tree of its
 * registered layer, while solids are looked up in the solver's own tree. After a step,
 * UpdateTriggers moves the proxies, FindTriggerPairs swaps the two pair maps and refills the
 * current one, and RaiseTriggerEvents compares both maps. That order matters, since each stage
 * reads what the one before it left. Trees and counts go by RegisteredLayer, so LayerChanged has
 * to move both together.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>Trigger colliders: their tree, their poses after each step, and the overlaps they report.</summary>
public sealed partial class PhysicsWorld
{
    private void AddTrigger(Collider collider, Rigidbody? owner)
    {
        // Set before PlaceTrigger, which reads HostBody for the proxy's velocity. It stays null
        // for a trigger without a body, and the overlap tests rely on that.
        collider.HostBody = owner?.Body;
        var proxy = ReuseTrigger(collider) ?? new TriggerProxy(collider, TriggerShape(collider));
        PlaceTrigger(proxy);
        // The proxy needs its pose before it is padded, and its padding before it goes into the
        // tree.
        proxy.Pad();
        collider.Trigger = proxy;
        TriggerTree(collider.RegisteredLayer).AddProxy(proxy, false);
        triggers.Add(collider);
        Count(triggerCount, collider.RegisteredLayer, +1);
    }

    /// <summary>
    /// A layer's tree is made when the first trigger is filed there, so a layer that never had one
    /// stays null. Code that indexes triggerTrees directly relies on a registered trigger or a set
    /// bit in triggerLayers. The filter refuses all pairs, as overlaps are found only by querying.
    /// </summary>
    private DynamicTree TriggerTree(int layer) => triggerTrees[layer] ??= new DynamicTree(static (_, _) => false);

    /// <summary>Files a trigger whose object changed its layer under the new layer at once.</summary>
    internal void LayerChanged(Collider collider)
    {
        if (collider.Trigger is not { } proxy || collider.GameObject.Layer == collider.RegisteredLayer)
        {
            return;
        }

        // The old layer's count and tree must be settled before RegisteredLayer is overwritten,
        // because that field is the only record of where the proxy is filed. Pairs are left alone:
        // their keys use ids, not layers, so an overlap that continues is still reported as Stay.
        Count(triggerCount, collider.RegisteredLayer, -1);
        triggerTrees[collider.RegisteredLayer]!.RemoveProxy(proxy);
        collider.RegisteredLayer = collider.GameObject.Layer;
        proxy.Pad();
        TriggerTree(collider.RegisteredLayer).AddProxy(proxy, false);
        Count(triggerCount, collider.RegisteredLayer, +1);
    }

    /// <summary>A trigger's geometry in its object's frame: scaled by the object's world scale, moved by the centre.</summary>
    private static TransformedShape TriggerShape(Collider collider)
    {
        var shape = MakeTriggerShape(collider);
        collider.ShapeLinear = shape.Transformation;
        return shape;
    }

    /// <summary><see cref="TriggerShape"/> without filing it on the collider.</summary>
    internal static TransformedShape MakeTriggerShape(Collider collider)
    {
        // Only scale goes in here; the object's position and rotation reach the proxy through
        // PlaceTrigger. With a world scale of (2, 1, 1), a centre of (0.5, 0, 0) ends up at (1, 0,
        // 0).
        var linear = JitterConvert.Linear(Vector3.One, Quaternion.Identity, collider.Transform.LossyScale);
        return new TransformedShape(collider.InnerShape, Transform(linear, collider.Center).ToJ(), linear);
    }

    /// <summary>
    /// The proxy of the collider's last time as a trigger, when its geometry, scale and centre are
    /// still those it was made for; null otherwise (a new one is made).
    /// </summary>
    private static TriggerProxy? ReuseTrigger(Collider collider)
    {
        var spare = collider.SpareTrigger;
        // Taken off the collider whether or not it fits, so an outdated spare is dropped and a
        // reused one is not held in two places.
        collider.SpareTrigger = null;
        if (spare is null
            || !ReferenceEquals(spare.Shape.OriginalShape, collider.InnerShape)
            || spare.MadeForScale != collider.Transform.LossyScale
            || spare.MadeForCenter != collider.Center)
        {
            return null;
        }

        // TriggerShape would have filed this for a new proxy; the reuse path skips that method and
        // has to do it here.
        collider.ShapeLinear = spare.Shape.Transformation;
        spare.Reset();
        return spare;
    }

    private static void PlaceTrigger(TriggerProxy proxy)
    {
        var transform = proxy.Owner.Transform;
        proxy.Velocity = proxy.Owner.HostBody is { } body ? body.Velocity : JVector.Zero;
        proxy.SetPose(transform.Position.ToJ(), transform.Rotation.ToJ());
        // Remembers which transform version the pose came from, so UpdateTriggers can pass over
        // triggers that have not moved.
        proxy.PoseVersion = transform.Version;
    }

    /// <summary>Moves every trigger proxy to its object's pose after the step.</summary>
    private void UpdateTriggers()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            var collider = triggers[i];
            // Checked before the pose, since the tree used further down is picked by
            // RegisteredLayer.
            if (collider.GameObject.Layer != collider.RegisteredLayer)
            {
                LayerChanged(collider);
            }

            var proxy = collider.Trigger!;
            if (proxy.PoseVersion != collider.Transform.Version)
            {
                PlaceTrigger(proxy);
                // Re-sort the proxy only once it leaves the padded box the tree keeps for it.
                var tree = triggerTrees[collider.RegisteredLayer]!;
                if (!Inside(proxy.Box, tree.Nodes[proxy.NodePtr].ExpandedBox))
                {
                    proxy.Pad();
                    tree.Update(proxy);
                }
            }
        }
    }

    /// <summary>
    /// Faces that coincide still count as inside, so a box exactly filling its padded box causes no
    /// tree update.
    /// </summary>
    private static bool Inside(in JBoundingBox box, in TreeBox padded) =>
        box.Min.X >= padded.Min.X && box.Min.Y >= padded.Min.Y && box.Min.Z >= padded.Min.Z
        && box.Max.X <= padded.Max.X && box.Max.Y <= padded.Max.Y && box.Max.Z <= padded.Max.Z;

    /// <summary>
    /// Bounds are inclusive: boxes spanning 0 to 1 and 1 to 2 on an axis overlap on that axis. All
    /// three axes must overlap.
    /// </summary>
    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// Which layers each layer must look through: a trigger looks for solids of the layers it
    /// touches, and for triggers of the layers it touches from its own layer up (a pair of triggers
    /// is found from the lower layer, or on one layer from the lower id), so every pair is tested once.
    /// </summary>
    private void PlanQueries()
    {
        for (var layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
        {
            var touches = Layers.GetMask(layer);
            queriesSolids[layer] = (touches & solidLayers) != 0;
            // Keeps the bits from this layer upwards. For layer 1, with touches 1011 and
            // triggerLayers 1010 in binary, the mask drops bit 0 and leaves 1010, so layers 1 and
            // 3 are searched. The shift is done on uint and the cast is unchecked because the top
            // bit is set.
            var above = unchecked((int)(uint.MaxValue << layer));
            triggerLayersToQuery[layer] = touches & triggerLayers & above;
        }
    }

    private void FindTriggerPairs()
    {
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        // After the swap this map holds the pairs of two steps ago, so it is emptied before being
        // refilled. That happens even with no triggers left, so old pairs cannot linger as current
        // ones.
        currentPairs.Clear();
        if (triggers.Count == 0)
        {
            return;
        }

        PlanQueries();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var proxy = trigger.Trigger!;
            var layer = trigger.RegisteredLayer;
            var box = proxy.Box;
            if (queriesSolids[layer])
            {
                // Query adds to the list it is given, so hits of the previous search have to go
                // first.
                candidates.Clear();
                jitter.DynamicTree.Query(candidates, box);
                for (var c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is ColliderShape solid && TouchesSolid(trigger, proxy, solid))
                    {
                        AddPair(trigger, solid.Owner);
                    }
                }
            }

            // Visits the set bits from lowest to highest: TrailingZeroCount gives the layer and
            // the and-step clears its bit. 1010 in binary gives layer 1, becomes 1000, gives layer
            // 3, then ends at 0.
            for (var layers = (uint)triggerLayersToQuery[layer]; layers != 0; layers &= layers - 1)
            {
                candidates.Clear();
                triggerTrees[System.Numerics.BitOperations.TrailingZeroCount(layers)]!.Query(candidates, box);
                for (var c = 0; c < candidates.Count; c++)
                {
                    // The tree answers with padded boxes, so the exact boxes are compared before
                    // the costlier shape test.
                    if (candidates[c] is TriggerProxy other && Overlaps(box, other.Box) && TouchesTrigger(trigger, proxy, other))
                    {
                        AddPair(trigger, other.Owner);
                    }
                }
            }
        }

        candidates.Clear();
    }

    private void AddPair(Collider a, Collider b)
    {
        // The lower id goes first, so a pair has the same key from either side. Ids 7 and 3 are
        // stored under Key(3, 7), and adding the pair again just overwrites it.
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        currentPairs[Key(first.Id, second.Id)] = new TriggerPair(first, second);
    }

    private bool TouchesSolid(Collider trigger, TriggerProxy proxy, ColliderShape solid)
    {
        var other = solid.Owner;
        // Solids on the trigger's own body are ignored; otherwise a trigger would constantly
        // report the body that carries it.
        if (other.HostBody is not { } host || (trigger.HostBody is not null && ReferenceEquals(trigger.HostBody, host)))
        {
            return false;
        }

        // With no Rigidbody on either side both are static, and such a pair is not reported.
        if ((trigger.Attached is null && other.Attached is null) || !Layers.Collides(trigger.RegisteredLayer, other.RegisteredLayer))
        {
            return false;
        }

        // Two round shapes have their own overlap test; any other combination goes through the
        // general narrow phase. The solid's pose is that of its host body.
        return proxy.Round.IsRound && solid.Round.IsRound
            ? proxy.Round.Overlaps(proxy.Position, proxy.Orientation, solid.Round, host.Position, host.Orientation)
            : NarrowPhase.Overlap(proxy, solid, proxy.Orientation, host.Orientation, proxy.Position, host.Position);
    }

    private bool TouchesTrigger(Collider trigger, TriggerProxy proxy, TriggerProxy otherProxy)
    {
        var other = otherProxy.Owner;
        // A trigger's search includes its own layer when that layer touches itself, so it can find
        // its own proxy.
        if (ReferenceEquals(trigger, other))
        {
            return false;
        }

        // Found from both sides: the lower layer (or, on one layer, the lower id) answers for the pair.
        if (other.RegisteredLayer < trigger.RegisteredLayer || (other.RegisteredLayer == trigger.RegisteredLayer && other.Id < trigger.Id))
        {
            return false;
        }

        // Drops two triggers without a body, and two on the same body. One attached and one
        // unattached trigger pass.
        if (trigger.Attached is null ? other.Attached is null : ReferenceEquals(trigger.Attached, other.Attached))
        {
            return false;
        }

        if (!Layers.Collides(trigger.RegisteredLayer, other.RegisteredLayer))
        {
            return false;
        }

        return proxy.Round.IsRound && otherProxy.Round.IsRound
            ? proxy.Round.Overlaps(proxy.Position, proxy.Orientation, otherProxy.Round, otherProxy.Position, otherProxy.Orientation)
            : NarrowPhase.Overlap(proxy, otherProxy, proxy.Orientation, otherProxy.Orientation, proxy.Position, otherProxy.Position);
    }

    private void RaiseTriggerEvents()
    {
        // Events are gathered before any callback runs, because a callback may remove a collider,
        // and DropPairsOf would then change the maps being enumerated.
        events.Clear();
        foreach (var pair in currentPairs)
        {
            if (!previousPairs.ContainsKey(pair.Key))
            {
                events.Add(pair.Value with { Kind = ContactEventKind.Enter });
            }
            else
            {
                events.Add(pair.Value with { Kind = ContactEventKind.Stay });
            }
        }

        foreach (var pair in previousPairs)
        {
            // An exit is reported only while both colliders are still registered.
            if (!currentPairs.ContainsKey(pair.Key) && pair.Value.A.IsRegistered && pair.Value.B.IsRegistered)
            {
                events.Add(pair.Value with { Kind = ContactEventKind.Exit });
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

    private void Dispatch(Collider self, Collider other, ContactEventKind kind)
    {
        // Checked again for each call, since an earlier callback in the same batch may have
        // unregistered either collider.
        if (!self.IsRegistered || !other.IsRegistered)
        {
            return;
        }

        Notify<TriggerListeners, Collider>(self.GameObject, self.Attached?.GameObject, other, kind);
    }

    /// <summary>
    /// Clearing both maps means a removed collider gets no Exit, and if it is registered again
    /// while overlapping, the pair starts over with Enter.
    /// </summary>
    private void DropPairsOf(Collider collider)
    {
        RemoveWhere(currentPairs, collider);
        RemoveWhere(previousPairs, collider);
        DropContactsOf(collider);
    }

    private static void RemoveWhere(Dictionary<ulong, TriggerPair> pairs, Collider collider)
    {
        // Made at the first match, so a collider in no pair allocates nothing. Keys are removed
        // after the loop, not during enumeration.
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

    /// <summary>
    /// A holds the lower id. Stored pairs keep the default Kind; RaiseTriggerEvents sets the real
    /// one on the copies it puts in the event list.
    /// </summary>
    private readonly record struct TriggerPair(Collider A, Collider B, ContactEventKind Kind = ContactEventKind.Enter);
}
