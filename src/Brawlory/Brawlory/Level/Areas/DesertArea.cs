/*
 * Describes one arena as data plus a callback: Area holds the floor size, sky and light, and its
 * Decorate delegate adds the scenery. GeneratedAreas registers Area as a template and runs
 * Decorate with a new builder on each build, so no state passes from one build to the next.
 * Decorate covers the floor first, then sets props on circles outside it through CactusAt and
 * Pyramid, and ends with the ground far below.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>A sandstone mesa in the desert at golden hour: a sun-baked disc with a tiled rim, cacti and pyramids on the dunes far below.</summary>
public static class DesertArea
{
    private static readonly Color Sand = new(0.93f, 0.78f, 0.52f);
    private static readonly Color SandDark = new(0.86f, 0.66f, 0.42f);
    private static readonly Color Rock = new(0.75f, 0.47f, 0.3f);
    private static readonly Color Cactus = new(0.35f, 0.6f, 0.3f);
    private static readonly Color Dune = new(0.78f, 0.5f, 0.32f);
    private static readonly Color DuneLight = new(0.86f, 0.6f, 0.38f);

    public static GeneratedArea Area { get; } = new()
    {
        Id = "Area_Desert",
        FloorRadius = 9.5f,
        Backdrop = new Color(0.98f, 0.78f, 0.52f),
        Ambient = new Color(0.48f, 0.4f, 0.36f),
        Sun = new Color(1f, 0.86f, 0.64f),
        SunAngles = new Vector2(38f, 75f),
        Decorate = Decorate,
    };

    private static void Decorate(AreaBuilder a)
    {
        a.Slab(Sand, Rock, depth: 4f, lip: 0.2f);
        // The 6.8 is 4 rings times the 1.7 width, so change the three numbers together.
        a.Rings(6.8f, 1.7f, 4, SandDark, Sand);
        a.EdgeTiles(24, new Vector3(1.2f, 0.1f, 0.6f), new Color(0.2f, 0.55f, 0.65f), new Color(0.95f, 0.92f, 0.8f));

        // The remainder cycles the sizes 0.8, 1 and 1.2 twice over the six cacti.
        a.Around(6, a.FloorRadius + 1.3f, (at, degrees, i) => CactusAt(a, at, degrees, 0.8f + (0.2f * (i % 3))), offset: 25f, height: -0.4f);
        // Sizes run 7, 9.5 and 12. The drop of 16 equals the depth passed to Below, so change both
        // together.
        a.Around(3, 30f, (at, degrees, i) => Pyramid(a, at + new Vector3(0f, -16f, 0f), degrees, 7f + (i * 2.5f)), offset: 150f);
        a.Around(10, a.FloorRadius + 22f, (at, _, i) =>
            a.Part("Dune" + i, PrimitiveShape.Sphere, at + new Vector3(0f, -16.3f, 0f), new Vector3(9f, 1.8f, 5f), i % 2 == 0 ? DuneLight : Dune, new Vector3(0f, i * 40f, 0f)), offset: 5f);
        a.Below(Dune, depth: 16f, size: 50f);
    }

    private static void CactusAt(AreaBuilder a, Vector3 at, float degrees, float size)
    {
        // Offsets and scales are both multiplied by size, so a cactus keeps its proportions at
        // every size.
        var cactus = a.Group("Cactus", localPosition: at, yaw: degrees);
        a.Part("Stem", PrimitiveShape.Capsule, new Vector3(0f, 1.2f * size, 0f), new Vector3(0.6f, 1.2f, 0.6f) * size, Cactus, parent: cactus);
        a.Part("ArmL", PrimitiveShape.Capsule, new Vector3(-0.55f * size, 1.4f * size, 0f), new Vector3(0.35f, 0.5f, 0.35f) * size, Cactus, new Vector3(0f, 0f, 0f), parent: cactus);
        a.Part("ArmR", PrimitiveShape.Capsule, new Vector3(0.5f * size, 1.7f * size, 0f), new Vector3(0.32f, 0.45f, 0.32f) * size, Cactus, parent: cactus);
        a.Part("Bloom", PrimitiveShape.Sphere, new Vector3(0f, 2.45f * size, 0f), new Vector3(0.3f) * size, new Color(0.95f, 0.4f, 0.55f), parent: cactus);
    }

    private static void Pyramid(AreaBuilder a, Vector3 at, float degrees, float size)
    {
        var pyramid = a.Group("Pyramid", localPosition: at, yaw: degrees);
        for (var step = 0; step < 4; step++)
        {
            // Each step loses 0.24 of the size in width. Size 10 gives widths 10, 7.6, 5.2 and
            // 2.8, with centres at heights 1.1, 3.3, 5.5 and 7.7; the added half step rests the
            // lowest box on the group's origin. A sixth step would get a negative width.
            var width = size * (1f - (step * 0.24f));
            a.Part("Step" + step, PrimitiveShape.Box, new Vector3(0f, (step + 0.5f) * size * 0.22f, 0f), new Vector3(width, size * 0.22f, width), step % 2 == 0 ? new Color(0.9f, 0.72f, 0.45f) : new Color(0.84f, 0.65f, 0.4f), parent: pyramid);
        }
    }
}
