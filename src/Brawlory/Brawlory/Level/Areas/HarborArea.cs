/*
 * Defines the pier arena, whose deck is worked out from the floor radius instead of being a plain
 * disc. Decorate lays a base slab, cuts planks to the circle's chords, and then builds a railing
 * whose posts and ropes must agree on count, radius and angle. Cargo and Lighthouse add grouped
 * props outside the floor, and the sea comes last. The planks and railing are only looks; the
 * solid floor is the collider that GeneratedAreas.Build makes.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>A round wooden pier over the sea: planks inside a rope of posts, crates and barrels on the rim, a lighthouse and buoys out on the water.</summary>
public static class HarborArea
{
    private static readonly Color Plank = new(0.72f, 0.52f, 0.32f);
    private static readonly Color PlankDark = new(0.62f, 0.43f, 0.26f);
    private static readonly Color Timber = new(0.4f, 0.28f, 0.18f);
    private static readonly Color Rope = new(0.86f, 0.78f, 0.58f);
    private static readonly Color Sea = new(0.16f, 0.42f, 0.62f);

    public static GeneratedArea Area { get; } = new()
    {
        Id = "Area_Harbor",
        FloorRadius = 9f,
        Backdrop = new Color(0.72f, 0.86f, 0.95f),
        Ambient = new Color(0.4f, 0.45f, 0.52f),
        Sun = new Color(0.98f, 0.97f, 0.95f),
        SunAngles = new Vector2(45f, 30f),
        Decorate = Decorate,
    };

    private static void Decorate(AreaBuilder a)
    {
        a.Slab(Plank, Timber, depth: 0.6f);
        for (var i = -8; i <= 8; i++)
        {
            // Planks are 0.95 wide at a pitch of 1.05, which leaves a gap of 0.1 where the slab
            // shows through.
            var x = i * 1.05f;
            // Half the chord of the floor circle at this x, less 0.15 to stay off the rim. With
            // radius 9 the middle plank gets 8.85, and the outermost, at x = 8.4, about 3.08. Max
            // keeps the square root from yielding NaN if the radius is ever smaller than x.
            var half = MathF.Sqrt(MathF.Max(0f, (a.FloorRadius * a.FloorRadius) - (x * x))) - 0.15f;
            // Drops planks that would be mere stubs, or of negative length, near the edge of a
            // smaller floor.
            if (half > 0.3f)
            {
                // A negative odd i leaves a remainder of -1, not 1, so comparing with 0 keeps the
                // colours alternating on both sides of the middle.
                a.Part("Plank" + i, PrimitiveShape.Box, new Vector3(x, 0.01f, 0f), new Vector3(0.95f, 0.03f, half * 2f), i % 2 == 0 ? Plank : PlankDark);
            }
        }

        a.Disc("Hatch", 1.4f, 0.035f, 0.02f, Timber);
        a.Around(16, a.FloorRadius - 0.2f, (at, _, i) =>
        {
            a.Part("Post" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.28f, 0.35f, 0.28f), Timber);
            a.Part("Knot" + i, PrimitiveShape.Sphere, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f), Rope);
        });
        a.EdgeTiles(32, new Vector3(1.8f, 0.08f, 0.45f), Timber, Timber, inset: 0.22f);
        // Each rope spans two neighbouring posts. Its centre is the chord's midpoint, at 8.8 ×
        // cos(π/16), about 8.63, and it is turned by 11.25 degrees, half the 22.5 between posts.
        // The chord is about 3.43 long, hence the 3.4. A new post count or radius changes all of
        // these.
        a.Around(16, (a.FloorRadius - 0.2f) * MathF.Cos(MathF.PI / 16f), (at, degrees, i) =>
            a.Part("Rope" + i, PrimitiveShape.Box, at + new Vector3(0f, 0.5f, 0f), new Vector3(3.4f, 0.06f, 0.06f), Rope, new Vector3(0f, degrees, 0f)), offset: 11.25f);

        // Piles under the pier, standing in the water.
        a.Around(10, a.FloorRadius - 0.8f, (at, _, i) =>
            a.Part("Pile" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, -4f, 0f), new Vector3(0.5f, 3.6f, 0.5f), Timber), offset: 18f);

        a.Around(5, a.FloorRadius + 1.4f, (at, degrees, i) => Cargo(a, at, degrees, i), offset: 200f);
        Lighthouse(a, new Vector3(-13f, -6f, 9f));
        a.Around(4, a.FloorRadius + 5f, (at, _, i) =>
            a.Part("Buoy" + i, PrimitiveShape.Sphere, at + new Vector3(0f, -6.6f, 0f), new Vector3(0.9f), i % 2 == 0 ? new Color(0.95f, 0.35f, 0.2f) : Color.White), offset: 60f);
        a.Below(Sea, depth: 7f, size: 24f);
    }

    private static void Cargo(AreaBuilder a, Vector3 at, float degrees, int i)
    {
        // The group is lowered by 0.6 and the float is 0.5 high, so its top lies 0.1 below the
        // given point.
        var pile = a.Group("Cargo" + i, localPosition: at + new Vector3(0f, -0.6f, 0f), yaw: degrees);
        a.Part("Float", PrimitiveShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.5f, 1.6f), Timber, parent: pile);
        // Even piles carry crates and odd ones barrels: of five, three get crates. The crates'
        // heights put their undersides on the float's top at 0.5.
        if (i % 2 == 0)
        {
            a.Part("Crate", PrimitiveShape.Box, new Vector3(-0.4f, 1f, 0f), new Vector3(1f), new Color(0.8f, 0.6f, 0.35f), parent: pile);
            a.Part("Crate2", PrimitiveShape.Box, new Vector3(0.55f, 0.85f, 0.2f), new Vector3(0.7f), new Color(0.7f, 0.5f, 0.28f), new Vector3(0f, 20f, 0f), parent: pile);
        }
        else
        {
            a.Part("Barrel", PrimitiveShape.Cylinder, new Vector3(-0.4f, 0.95f, 0f), new Vector3(0.7f, 0.45f, 0.7f), new Color(0.3f, 0.5f, 0.7f), parent: pile);
            a.Part("Barrel2", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.95f, 0.1f), new Vector3(0.7f, 0.45f, 0.7f), new Color(0.75f, 0.3f, 0.25f), parent: pile);
        }
    }

    private static void Lighthouse(AreaBuilder a, Vector3 at)
    {
        var tower = a.Group("Lighthouse", localPosition: at);
        a.Part("Rock", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(5f, 2f, 5f), new Color(0.45f, 0.45f, 0.5f), parent: tower);
        for (var i = 0; i < 4; i++)
        {
            // The 1.6 between centres is twice the Y scale of 0.8, and the width shrinks from 1.8
            // to 1.35.
            a.Part("Band" + i, PrimitiveShape.Cylinder, new Vector3(0f, 1.6f + (i * 1.6f), 0f), new Vector3(1.8f - (i * 0.15f), 0.8f, 1.8f - (i * 0.15f)), i % 2 == 0 ? Color.White : new Color(0.85f, 0.2f, 0.2f), parent: tower);
        }

        // Unlit, so the lamp keeps its full colour whatever the arena's light.
        a.Part("Lamp", PrimitiveShape.Sphere, new Vector3(0f, 7.8f, 0f), new Vector3(1.2f), new Color(1f, 0.95f, 0.6f), unlit: true, parent: tower);
        a.Part("Roof", PrimitiveShape.Cylinder, new Vector3(0f, 8.6f, 0f), new Vector3(1.5f, 0.2f, 1.5f), new Color(0.2f, 0.22f, 0.25f), parent: tower);
    }
}
