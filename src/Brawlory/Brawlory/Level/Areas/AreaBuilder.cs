using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>
/// Builds the looks of an area from primitives under its root: floor layers, edge pieces, props
/// and the far ground below. Nothing made here collides: only the floor's collider is solid, and
/// nothing made here moves, so every part is drawn as a static one.
/// Positions are relative to the area's root, whose floor top is at height 0.
/// </summary>
public sealed class AreaBuilder
{
    public AreaBuilder(GameObject root, float floorRadius)
    {
        Root = root.Transform;
        FloorRadius = floorRadius;
        Decor = new GameObject(root.World, "Decor", active: true, Root).Transform;
    }

    public Transform Root { get; }

    /// <summary>The radius of the solid floor.</summary>
    public float FloorRadius { get; }

    /// <summary>The parent of the looks.</summary>
    public Transform Decor { get; }

    /// <summary>An empty object under the decor (or <paramref name="parent"/>).</summary>
    public Transform Group(string name, Transform? parent = null, Vector3 localPosition = default, float yaw = 0f)
    {
        var go = new GameObject(Root.GameObject.World, name, active: true, parent ?? Decor);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>One primitive; <paramref name="euler"/> in degrees.</summary>
    public GameObject Part(string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color colour, Vector3 euler = default, bool unlit = false, Transform? parent = null)
    {
        var go = new GameObject(Root.GameObject.World, name, active: true, parent ?? Decor);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = MathUtil.FromEuler(euler.X, euler.Y, euler.Z);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = colour;
        renderer.Unlit = unlit;
        renderer.IsStatic = true;
        return go;
    }

    /// <summary>A flat disc whose top is at <paramref name="top"/>.</summary>
    public GameObject Disc(string name, float radius, float top, float thickness, Color colour, bool unlit = false, Transform? parent = null) =>
        Part(name, PrimitiveShape.Cylinder, new Vector3(0f, top - (thickness / 2f), 0f), new Vector3(radius * 2f, thickness / 2f, radius * 2f), colour, unlit: unlit, parent: parent);

    /// <summary>The floor's body: a thick slab of <paramref name="side"/> under a top layer of <paramref name="top"/>.</summary>
    public void Slab(Color top, Color side, float depth = 1.4f, float lip = 0f)
    {
        Disc("Slab", FloorRadius + lip, -0.02f, depth, side);
        Disc("Surface", FloorRadius, 0f, 0.04f, top);
    }

    /// <summary>Concentric rings painted on the floor, from <paramref name="outer"/> inwards, alternating two colours.</summary>
    public void Rings(float outer, float width, int count, Color a, Color b)
    {
        for (var i = 0; i < count; i++)
        {
            var radius = outer - (i * width);
            if (radius <= 0f)
            {
                break;
            }

            Disc("Ring" + i, radius, 0.004f + (i * 0.003f), 0.02f, i % 2 == 0 ? a : b);
        }
    }

    /// <summary>Calls <paramref name="place"/> at <paramref name="count"/> evenly spaced angles (degrees) on a circle, starting at <paramref name="offset"/>.</summary>
    public void Around(int count, float radius, Action<Vector3, float, int> place, float offset = 0f, float height = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var degrees = offset + (360f * i / count);
            var radians = degrees * MathUtil.Deg2Rad;
            place(new Vector3(MathF.Sin(radians) * radius, height, MathF.Cos(radians) * radius), degrees, i);
        }
    }

    /// <summary>A ring of edge tiles around the floor's rim, in two alternating colours.</summary>
    public void EdgeTiles(int count, Vector3 size, Color a, Color b, float inset = 0.3f, float height = 0.02f) =>
        Around(count, FloorRadius - inset, (at, degrees, i) =>
            Part("Edge" + i, PrimitiveShape.Box, at + new Vector3(0f, (size.Y / 2f) - 0.02f + height, 0f), size, i % 2 == 0 ? a : b, new Vector3(0f, degrees, 0f)));

    /// <summary>The far ground under the arena, seen past the edge.</summary>
    public void Below(Color colour, float depth = 14f, bool unlit = false, float size = 16f) =>
        Part("Below", PrimitiveShape.Plane, new Vector3(0f, -depth, 0f), new Vector3(size, 1f, size), colour, unlit: unlit, parent: Root);
}
