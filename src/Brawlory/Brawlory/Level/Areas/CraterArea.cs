/*
 * Describes one arena as a single shared GeneratedArea: floor radius, sky and light values, and a
 * callback that builds the scenery. The callback draws through the AreaBuilder it is given, from
 * the floor outwards to the lava, and leaves each vent to a helper that groups its pieces.
 * Placement comes only from fixed numbers and the piece index, so repeated builds look the same.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>A basalt plate over a lava lake under a dusky red sky: glowing cracks, a ring of jagged rocks and smoking vents.</summary>
public static class CraterArea
{
    private static readonly Color Basalt = new(0.36f, 0.31f, 0.31f);
    private static readonly Color BasaltLight = new(0.44f, 0.38f, 0.36f);
    private static readonly Color Glow = new(1f, 0.45f, 0.1f);
    private static readonly Color Lava = new(0.85f, 0.24f, 0.04f);
    private static readonly Color Crust = new(0.22f, 0.12f, 0.1f);

    public static GeneratedArea Area { get; } = new()
    {
        Id = "Area_Crater",
        FloorRadius = 8.5f,
        Backdrop = new Color(0.32f, 0.14f, 0.18f),
        Ambient = new Color(0.42f, 0.25f, 0.22f),
        Sun = new Color(1f, 0.62f, 0.4f),
        SunIntensity = 0.95f,
        SunAngles = new Vector2(35f, 140f),
        Decorate = Decorate,
    };

    private static void Decorate(AreaBuilder a)
    {
        a.Slab(Basalt, new Color(0.2f, 0.17f, 0.18f), depth: 2.2f, lip: 0.3f);
        // Radii 6, 4 and 2, each disc slightly higher than the one before, so the smaller ones
        // stay visible on the larger.
        a.Rings(6f, 2f, 3, BasaltLight, Basalt);

        // Glowing cracks running out from the middle.
        a.Around(7, 1f, (at, degrees, i) =>
        {
            // Lengths cycle through 2.6, 3.5 and 4.4. Moving the centre out by half the length
            // keeps the inner end at radius 1, just outside the core disc.
            var length = 2.6f + (i % 3 * 0.9f);
            var outwards = Vector3.Normalize(at);
            a.Part("Crack" + i, PrimitiveShape.Box, at + (outwards * (length / 2f)) + new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.03f, length), Glow, new Vector3(0f, degrees, 0f), unlit: true);
        }, offset: 20f);
        a.Disc("Core", 0.9f, 0.03f, 0.02f, Glow, unlit: true);

        a.Around(11, a.FloorRadius + 0.9f, (at, degrees, i) =>
            a.Part("Rock" + i, PrimitiveShape.Box, at + new Vector3(0f, 0.1f + (i % 3 * 0.3f), 0f), new Vector3(1.2f, 1.6f + (i % 3 * 0.8f), 1f), i % 2 == 0 ? Basalt : BasaltLight, new Vector3(8f * ((i % 3) - 1), degrees + 25f, 12f)), offset: 10f, height: -0.6f);

        a.Around(3, a.FloorRadius + 3.5f, (at, _, i) => Vent(a, at, i), offset: 70f);
        a.Around(6, a.FloorRadius + 6f, (at, _, i) =>
            a.Part("Islet" + i, PrimitiveShape.Sphere, at + new Vector3(0f, -7.2f, 0f), new Vector3(3f, 1.2f, 2.4f), Basalt), offset: 40f);
        a.Around(9, a.FloorRadius + 9f, (at, degrees, i) =>
            a.Part("Crust" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, -7.45f, 0f), new Vector3(5f + (i % 3 * 2f), 0.02f, 3f + (i % 2 * 2f)), Crust, new Vector3(0f, degrees * 1.7f, 0f)), offset: 12f);
        // The lava lies at height -7.5. The islets, centred at -7.2, are partly sunk in it and the
        // crust at -7.45 sits just above, so a new depth means moving both.
        a.Below(Lava, depth: 7.5f, unlit: true, size: 24f);
    }

    private static void Vent(AreaBuilder a, Vector3 at, int i)
    {
        var vent = a.Group("Vent" + i, localPosition: at + new Vector3(0f, -3f, 0f));
        a.Part("Cone", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2.2f, 2.4f, 2.2f), Basalt, parent: vent);
        // A cylinder's Y scale is half its height, so the cone's top is at 2.4 and the mouth rests
        // on it.
        a.Part("Mouth", PrimitiveShape.Cylinder, new Vector3(0f, 2.42f, 0f), new Vector3(1.1f, 0.02f, 1.1f), Glow, unlit: true, parent: vent);
        for (var k = 0; k < 3; k++)
        {
            a.Part("Smoke" + k, PrimitiveShape.Sphere, new Vector3(0.2f * k, 3.2f + (k * 1.1f), 0.1f * k), new Vector3(1f + (k * 0.5f)), new Color(0.35f, 0.3f, 0.32f), parent: vent);
        }
    }
}
