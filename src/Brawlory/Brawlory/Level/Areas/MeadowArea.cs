/*
 * Sets up the meadow arena: Area carries the values GeneratedAreas.Build copies into the level,
 * atmosphere and collider, and Decorate is called last to add the visible pieces. Those fall into
 * three zones: the lawn on the floor, trees and flowers just past the rim and slightly below it,
 * and a valley about 22 lower. Heights in the valley are written out by hand and have to agree
 * with the depth given to Below.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>A grass island in a summer sky: a mown lawn with a red and white rim, trees and flowers around it.</summary>
public static class MeadowArea
{
    private static readonly Color Grass = new(0.42f, 0.72f, 0.36f);
    private static readonly Color Lawn = new(0.5f, 0.8f, 0.42f);
    private static readonly Color Soil = new(0.45f, 0.32f, 0.2f);
    private static readonly Color Bark = new(0.42f, 0.28f, 0.16f);
    private static readonly Color Leaves = new(0.25f, 0.58f, 0.28f);
    private static readonly Color LeavesLight = new(0.38f, 0.68f, 0.3f);

    public static GeneratedArea Area { get; } = new()
    {
        Id = "Area_Meadow",
        FloorRadius = 9.5f,
        Backdrop = new Color(0.55f, 0.8f, 0.98f),
        Ambient = new Color(0.42f, 0.45f, 0.5f),
        Sun = new Color(1f, 0.96f, 0.86f),
        SunAngles = new Vector2(52f, -35f),
        Decorate = Decorate,
    };

    private static void Decorate(AreaBuilder a)
    {
        a.Slab(Grass, Soil);
        // The 6.5 is 5 rings times the 1.3 width; keep the product when changing either.
        a.Rings(6.5f, 1.3f, 5, Lawn, Grass);
        a.EdgeTiles(28, new Vector3(0.9f, 0.12f, 0.5f), Color.White, new Color(0.88f, 0.25f, 0.22f));

        // The nine trees stand 40 degrees apart and repeat the sizes 0.8, 1.05 and 1.3.
        a.Around(9, a.FloorRadius + 2.2f, (at, degrees, i) => Tree(a, at, 0.8f + (0.25f * (i % 3))), offset: 12f, height: -0.6f);
        a.Around(14, a.FloorRadius + 0.8f, (at, degrees, i) =>
            a.Part("Flower" + i, PrimitiveShape.Sphere, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.35f), i % 2 == 0 ? new Color(1f, 0.85f, 0.2f) : new Color(0.95f, 0.45f, 0.7f)), offset: 5f, height: -0.5f);
        // The valley far below, with its own small trees.
        a.Around(12, a.FloorRadius + 12f, (at, _, i) =>
            a.Part("Grove" + i, PrimitiveShape.Sphere, at + new Vector3(0f, -21f, 0f), new Vector3(2.5f + (i % 3)), i % 2 == 0 ? Leaves : LeavesLight), offset: 8f);
        // At -21.9 the ponds lie 0.1 above the ground at -22, so the ground does not hide these
        // thin discs.
        a.Around(5, a.FloorRadius + 20f, (at, degrees, i) =>
            a.Part("Pond" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, -21.9f, 0f), new Vector3(7f, 0.02f, 4f), new Color(0.35f, 0.62f, 0.85f), new Vector3(0f, degrees, 0f)), offset: 40f);
        a.Below(new Color(0.3f, 0.52f, 0.28f), depth: 22f, size: 30f);
    }

    private static void Tree(AreaBuilder a, Vector3 at, float size)
    {
        // Trees are grouped without a yaw, so they all lean the same way.
        var tree = a.Group("Tree", localPosition: at);
        a.Part("Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f * size, 0f), new Vector3(0.45f, 1.1f, 0.45f) * size, Bark, parent: tree);
        a.Part("Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.9f * size, 0f), new Vector3(2.4f, 2.2f, 2.4f) * size, Leaves, parent: tree);
        // The height and scale follow size, but the sideways shift of 0.3 and 0.2 is fixed, so it
        // shows relatively more on a small tree.
        a.Part("Top", PrimitiveShape.Sphere, new Vector3(0.3f, 3.7f * size, 0.2f), new Vector3(1.5f) * size, LeavesLight, parent: tree);
    }
}
