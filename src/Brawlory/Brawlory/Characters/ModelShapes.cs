using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Characters;

/// <summary>Small helpers that build a model out of primitives: empty nodes and coloured shapes under them.</summary>
internal static class ModelShapes
{
    public static Transform Node(Transform parent, string name, Vector3 localPosition, bool active = true)
    {
        var go = new GameObject(parent.GameObject.World, name, active, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A part of a slot: a node at the slot's origin, shown only when <paramref name="shown"/>.</summary>
    public static Transform Part(Transform slot, string name, bool shown) => Node(slot, name, Vector3.Zero, shown);

    /// <summary>A lit shape; <paramref name="euler"/> turns it (degrees).</summary>
    public static MeshRenderer Shape(Transform parent, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = new GameObject(parent.GameObject.World, shape.ToString(), active: true, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        if (euler != Vector3.Zero)
        {
            go.Transform.LocalRotation = MathUtil.FromEuler(euler);
        }

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>A shape of the same size on both sides: at x and at -x, the left one mirrored in its turn about y and z.</summary>
    public static void Pair(Transform parent, PrimitiveShape shape, Vector3 right, Vector3 scale, Color color, Vector3 euler = default)
    {
        Shape(parent, shape, right, scale, color, euler);
        Shape(parent, shape, right with { X = -right.X }, scale, color, euler with { Y = -euler.Y, Z = -euler.Z });
    }
}
