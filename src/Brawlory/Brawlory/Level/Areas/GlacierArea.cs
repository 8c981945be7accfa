/*
 * Supplies the glacier arena's settings and the callback that dresses it. GeneratedAreas.Build
 * makes the floor collider from FloorRadius and then calls Decorate, whose builder carries the
 * same radius, so props placed relative to a.FloorRadius follow a change of floor size. Decorate
 * covers the floor, heaps snow along the rim, and hands the props beyond it to Crystals and
 * Snowman, which each gather their parts under one group.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>An ice floe on a cold sea under a pale sky: blue ice with snow on its rim, crystals, a snowman and icebergs.</summary>
public static class GlacierArea
{
    private static readonly Color Ice = new(0.72f, 0.88f, 0.95f);
    private static readonly Color IceDeep = new(0.55f, 0.76f, 0.9f);
    private static readonly Color Snow = new(0.96f, 0.98f, 1f);
    private static readonly Color Crystal = new(0.5f, 0.8f, 0.98f);

    /// <summary>
    /// Fighters are placed within 8.5 of the centre, the radius of 10 less the placement margin of
    /// 1.5. The sun is dimmed to 0.85 from the default of 1.
    /// </summary>
    public static GeneratedArea Area { get; } = new()
    {
        Id = "Area_Glacier",
        FloorRadius = 10f,
        Backdrop = new Color(0.82f, 0.9f, 0.97f),
        Ambient = new Color(0.5f, 0.55f, 0.65f),
        Sun = new Color(0.88f, 0.94f, 1f),
        SunIntensity = 0.85f,
        SunAngles = new Vector2(40f, 10f),
        Decorate = Decorate,
    };

    private static void Decorate(AreaBuilder a)
    {
        a.Slab(Ice, IceDeep, depth: 1.8f);
        a.Rings(7.5f, 2.5f, 3, IceDeep, Ice);
        a.Around(22, a.FloorRadius - 0.1f, (at, _, i) =>
            a.Part("Snow" + i, PrimitiveShape.Sphere, at + new Vector3(0f, 0f, 0f), new Vector3(1.6f + (i % 3 * 0.3f), 0.5f, 1.4f), Snow));

        a.Around(6, a.FloorRadius + 1.6f, (at, degrees, i) => Crystals(a, at, degrees, i), offset: 30f, height: -0.5f);
        Snowman(a, new Vector3(a.FloorRadius + 2.2f, -0.4f, 0.5f));
        // Widths grow from 3 to 7 while heights alternate between 5 and 8, the taller bergs being
        // the Ice-coloured ones. Centred at -7, they reach through the -8 level of the water
        // below, so they look afloat rather than hovering.
        a.Around(5, a.FloorRadius + 8f, (at, degrees, i) =>
            a.Part("Iceberg" + i, PrimitiveShape.Box, at + new Vector3(0f, -7f, 0f), new Vector3(3f + i, 5f + (i % 2 * 3f), 3f), i % 2 == 0 ? Snow : Ice, new Vector3(6f, degrees, 10f)), offset: 50f);
        a.Below(new Color(0.15f, 0.3f, 0.45f), depth: 8f, size: 26f);
    }

    private static void Crystals(AreaBuilder a, Vector3 at, float degrees, int i)
    {
        // The index keeps the group names apart. The parts are placed relative to the group, so
        // its yaw turns the whole cluster.
        var cluster = a.Group("Crystals" + i, localPosition: at, yaw: degrees);
        a.Part("Big", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 2.6f, 0.6f), Crystal, new Vector3(10f, 45f, 8f), parent: cluster);
        a.Part("Small", PrimitiveShape.Box, new Vector3(0.7f, 0.7f, 0.2f), new Vector3(0.4f, 1.5f, 0.4f), Ice, new Vector3(-15f, 20f, -20f), parent: cluster);
        a.Part("Shard", PrimitiveShape.Box, new Vector3(-0.6f, 0.6f, -0.2f), new Vector3(0.35f, 1.2f, 0.35f), Crystal, new Vector3(20f, 60f, 25f), parent: cluster);
    }

    private static void Snowman(AreaBuilder a, Vector3 at)
    {
        // The nose lies on the local +Z side, and the yaw of -90 turns that side towards -X. As
        // the snowman stands out on +X, it looks back at the floor; moving it elsewhere calls for
        // another yaw.
        var man = a.Group("Snowman", localPosition: at, yaw: -90f);
        // The balls' centres are 1.05 and 0.8 apart, less than the half sums of their scales (1.3
        // and 0.925), so they sink into each other without gaps.
        a.Part("Base", PrimitiveShape.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(1.5f), Snow, parent: man);
        a.Part("Middle", PrimitiveShape.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(1.1f), Snow, parent: man);
        a.Part("Head", PrimitiveShape.Sphere, new Vector3(0f, 2.55f, 0f), new Vector3(0.75f), Snow, parent: man);
        a.Part("Nose", PrimitiveShape.Capsule, new Vector3(0f, 2.55f, 0.45f), new Vector3(0.1f, 0.15f, 0.1f), new Color(1f, 0.55f, 0.15f), new Vector3(90f, 0f, 0f), parent: man);
        a.Part("Scarf", PrimitiveShape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.8f, 0.08f, 0.8f), new Color(0.85f, 0.2f, 0.25f), parent: man);
        a.Part("Hat", PrimitiveShape.Cylinder, new Vector3(0f, 3.05f, 0f), new Vector3(0.55f, 0.25f, 0.55f), new Color(0.15f, 0.15f, 0.2f), parent: man);
    }
}
