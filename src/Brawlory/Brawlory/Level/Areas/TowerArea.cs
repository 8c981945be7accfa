/*
 * Builds the tower-top arena from stacked discs instead of the slab the other arenas here start
 * with. Decorate layers the discs from widest to narrowest, sets flagstones over the seam between
 * the two inner ones, and puts battlements, banners and braziers just outside the rim. Banner,
 * Brazier and Cloudlet each make one group at the point they are given, with the index in its
 * name. Everything outside the rim is measured from a.FloorRadius, while the inner pattern uses
 * fixed radii.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>The flat top of a castle tower above the clouds at dusk: stone flags, battlements, banners and braziers.</summary>
public static class TowerArea
{
    private static readonly Color Stone = new(0.62f, 0.6f, 0.62f);
    private static readonly Color StoneDark = new(0.5f, 0.48f, 0.52f);
    private static readonly Color Wall = new(0.55f, 0.52f, 0.55f);
    private static readonly Color Cloud = new(0.95f, 0.88f, 0.92f);

    /// <summary>
    /// The smallest floor radius of the arenas here: less the margin of 1.5, it leaves 6.5 for
    /// placing fighters.
    /// </summary>
    public static GeneratedArea Area { get; } = new()
    {
        Id = "Area_Tower",
        FloorRadius = 8f,
        Backdrop = new Color(0.55f, 0.45f, 0.7f),
        Ambient = new Color(0.42f, 0.38f, 0.5f),
        Sun = new Color(1f, 0.78f, 0.6f),
        SunAngles = new Vector2(30f, -60f),
        Decorate = Decorate,
    };

    private static void Decorate(AreaBuilder a)
    {
        // From here the radii shrink (8.4, 8, 4.6, 3.2) while the heights rise by a hair (-0.02,
        // 0, 0.006, 0.009). Each disc thus shows above the wider one; at equal heights the
        // overlapping faces would flicker.
        a.Disc("Tower", a.FloorRadius + 0.4f, -0.02f, 12f, Wall);
        a.Disc("Surface", a.FloorRadius, 0f, 0.04f, Stone);
        a.Disc("Inner", 4.6f, 0.006f, 0.02f, StoneDark);
        a.Disc("Heart", 3.2f, 0.009f, 0.02f, Stone);
        // Radius 3.9 is midway between the edges of the inner discs, 3.2 and 4.6, so the flags
        // straddle that band. The offset of 22.5 is half the 45 degrees between them.
        a.Around(8, 3.9f, (at, degrees, i) =>
            a.Part("Flag" + i, PrimitiveShape.Box, at + new Vector3(0f, 0.012f, 0f), new Vector3(1.2f, 0.02f, 1.2f), i % 2 == 0 ? StoneDark : new Color(0.7f, 0.66f, 0.62f), new Vector3(0f, degrees + 45f, 0f)), offset: 22.5f);

        // Battlements stand just past the rim: fighters go over the edge between and above them.
        a.Around(20, a.FloorRadius + 0.2f, (at, degrees, i) =>
            a.Part("Merlon" + i, PrimitiveShape.Box, at + new Vector3(0f, -0.1f, 0f), new Vector3(1.1f, 0.9f, 0.5f), Wall, new Vector3(0f, degrees, 0f)));

        // Banners and braziers share a circle of four places each, 90 degrees apart; the 45 degree
        // offset is given to the banners alone, to set them between the braziers.
        a.Around(4, a.FloorRadius + 0.6f, (at, degrees, i) => Banner(a, at, degrees, i), offset: 45f);
        a.Around(4, a.FloorRadius + 0.6f, (at, _, i) => Brazier(a, at, i));
        a.Around(9, a.FloorRadius + 7f, (at, _, i) => Cloudlet(a, at, i), offset: 15f, height: -9f);
        a.Below(new Color(0.85f, 0.72f, 0.82f), depth: 13f, unlit: true, size: 30f);
    }

    private static void Banner(AreaBuilder a, Vector3 at, float degrees, int i)
    {
        var pole = a.Group("Banner" + i, localPosition: at, yaw: degrees);
        a.Part("Pole", PrimitiveShape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 1.9f, 0.14f), new Color(0.35f, 0.25f, 0.15f), parent: pole);
        // The cloth is 1.3 wide and centred 0.7 out, so its inner edge lies 0.05 from the pole's
        // axis.
        a.Part("Cloth", PrimitiveShape.Box, new Vector3(0.7f, 2.7f, 0f), new Vector3(1.3f, 1.4f, 0.05f), i % 2 == 0 ? new Color(0.75f, 0.15f, 0.2f) : new Color(0.2f, 0.3f, 0.75f), parent: pole);
        // Deeper than the cloth (0.08 against 0.05), so the crest stands out on both faces.
        a.Part("Crest", PrimitiveShape.Sphere, new Vector3(0.7f, 2.7f, 0f), new Vector3(0.5f, 0.5f, 0.08f), new Color(0.95f, 0.8f, 0.25f), parent: pole);
    }

    private static void Brazier(AreaBuilder a, Vector3 at, int i)
    {
        var brazier = a.Group("Brazier" + i, localPosition: at);
        a.Part("Stand", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 0.6f, 0.25f), new Color(0.25f, 0.22f, 0.22f), parent: brazier);
        a.Part("Bowl", PrimitiveShape.Cylinder, new Vector3(0f, 1.25f, 0f), new Vector3(0.8f, 0.15f, 0.8f), new Color(0.3f, 0.26f, 0.25f), parent: brazier);
        // Unlit, so the fire glows at full colour in the dusk light.
        a.Part("Fire", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(0.55f, 0.7f, 0.55f), new Color(1f, 0.6f, 0.15f), unlit: true, parent: brazier);
    }

    private static void Cloudlet(AreaBuilder a, Vector3 at, int i)
    {
        var cloud = a.Group("Cloud" + i, localPosition: at);
        a.Part("Puff", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(4f, 1.6f, 3f), Cloud, parent: cloud);
        a.Part("Puff2", PrimitiveShape.Sphere, new Vector3(1.6f, 0.4f, 0.5f), new Vector3(2.6f, 1.6f, 2.2f), Cloud, parent: cloud);
        a.Part("Puff3", PrimitiveShape.Sphere, new Vector3(-1.5f, 0.2f, -0.4f), new Vector3(2.4f, 1.3f, 2f), Cloud, parent: cloud);
    }
}
