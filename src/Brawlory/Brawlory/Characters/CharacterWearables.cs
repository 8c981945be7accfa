/*
 * Builds the neck, hat and back alternatives out of primitive shapes under the slot nodes that
 * CharacterModelTemplate passes in. Each alternative is a named child of its slot, and its shapes
 * hang below that child, so showing or hiding the child switches the whole item. The template then
 * collects the children in creation order as the slot's parts. The names matter outside this
 * class: looks pick parts by them, and the animation sets are keyed by some of the back ones.
 * Positions are local to the slot, with +Z to the front and -Z behind.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using static Quorvel.Brawlory.Characters.CharacterPalette;
using static Quorvel.Brawlory.Characters.ModelShapes;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The parts of the slots "Neck" and "Back" (under the hips) and "Hat" (on the head's centre):
/// things a fighter wears. The first part of each slot is "EmptyPart", which shows nothing.
/// </summary>
internal static class CharacterWearables
{
    /// <summary>Height of the neck over the hips.</summary>
    private const float Neck = 0.9f;

    /// <summary>Height of the top of the head over its centre.</summary>
    private const float Crown = CharacterBodies.HeadSize / 2f;

    /// <summary>
    /// Heights count from the hips, and items sit near z 0.33 to lie in front of the chest.
    /// </summary>
    public static void BuildNeck(Transform slot)
    {
        // Must stay the first child and the shown one, because the template takes child 0 as the
        // slot's standard part. It is a real object without shapes, so "nothing" can be chosen
        // like another part. New parts go after it, hidden.
        Part(slot, "EmptyPart", shown: true);

        var scarf = Part(slot, "NeckScarf", shown: false);
        Shape(scarf, PrimitiveShape.Cylinder, new Vector3(0f, Neck, 0f), new Vector3(0.62f, 0.06f, 0.56f), Red);
        Shape(scarf, PrimitiveShape.Box, new Vector3(0.15f, Neck - 0.2f, 0.3f), new Vector3(0.12f, 0.32f, 0.05f), Red, new Vector3(10f, 0f, 10f));

        var bowTie = Part(slot, "NeckBowTie", shown: false);
        // Pair is given one side only, at positive x; the knot below sits on the middle line,
        // slightly further forward.
        Pair(bowTie, PrimitiveShape.Box, new Vector3(0.07f, Neck, 0.33f), new Vector3(0.12f, 0.1f, 0.05f), Red, new Vector3(0f, 0f, 25f));
        Shape(bowTie, PrimitiveShape.Sphere, new Vector3(0f, Neck, 0.35f), new Vector3(0.06f), Red);

        var tie = Part(slot, "NeckTie", shown: false);
        Shape(tie, PrimitiveShape.Box, new Vector3(0f, Neck - 0.02f, 0.33f), new Vector3(0.08f, 0.06f, 0.05f), Blue);
        Shape(tie, PrimitiveShape.Box, new Vector3(0f, Neck - 0.22f, 0.34f), new Vector3(0.1f, 0.34f, 0.04f), Blue, new Vector3(-8f, 0f, 0f));

        var medal = Part(slot, "NeckMedal", shown: false);
        Shape(medal, PrimitiveShape.Box, new Vector3(0f, Neck - 0.08f, 0.33f), new Vector3(0.08f, 0.18f, 0.03f), Blue);
        // A cylinder stands upright by default, so the quarter turn about X points its flat round
        // face forwards.
        Shape(medal, PrimitiveShape.Cylinder, new Vector3(0f, Neck - 0.22f, 0.35f), new Vector3(0.16f, 0.02f, 0.16f), Gold, new Vector3(90f, 0f, 0f));

        var bandana = Part(slot, "NeckBandana", shown: false);
        // Turned 45 degrees about Z, the square hangs as a diamond with a corner down.
        Shape(bandana, PrimitiveShape.Box, new Vector3(0f, Neck - 0.05f, 0.27f), new Vector3(0.24f, 0.24f, 0.06f), Teal, new Vector3(-10f, 0f, 45f));
    }

    /// <summary>
    /// Heights count from the head's centre. Those written with Crown follow a change of HeadSize;
    /// the domes of the cap, beanie and propeller hat have fixed heights and must be adjusted by
    /// hand.
    /// </summary>
    public static void BuildHats(Transform slot)
    {
        Part(slot, "EmptyPart", shown: true);

        var cap = Part(slot, "HatCap", shown: false);
        Shape(cap, PrimitiveShape.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.66f, 0.42f, 0.66f), Blue);
        Shape(cap, PrimitiveShape.Box, new Vector3(0f, 0.15f, 0.3f), new Vector3(0.42f, 0.03f, 0.26f), Blue);

        var crown = Part(slot, "HatCrown", shown: false);
        Shape(crown, PrimitiveShape.Cylinder, new Vector3(0f, Crown + 0.02f, 0f), new Vector3(0.42f, 0.07f, 0.42f), Gold);
        foreach (var angle in (float[])[0f, 120f, 240f])
        {
            // Sin and Cos need radians, while the shape's own turn takes degrees, so both forms of
            // the angle are used. At 120 degrees the point lands at x 0.147, z -0.085, on a circle
            // of radius 0.17 inside the 0.42 wide band, and is turned to face outwards.
            var radians = angle * MathUtil.Deg2Rad;
            Shape(crown, PrimitiveShape.Box, new Vector3(MathF.Sin(radians) * 0.17f, Crown + 0.13f, MathF.Cos(radians) * 0.17f), new Vector3(0.08f), Gold, new Vector3(45f, angle, 0f));
        }

        var horns = Part(slot, "HatHorns", shown: false);
        // The negative Z turn at positive x leans the horn's tip outwards.
        Pair(horns, PrimitiveShape.Capsule, new Vector3(0.2f, Crown, 0f), new Vector3(0.09f, 0.13f, 0.09f), Cream, new Vector3(0f, 0f, -28f));

        var topHat = Part(slot, "HatTopHat", shown: false);
        Shape(topHat, PrimitiveShape.Cylinder, new Vector3(0f, Crown - 0.04f, 0f), new Vector3(0.6f, 0.015f, 0.6f), Ink);
        Shape(topHat, PrimitiveShape.Cylinder, new Vector3(0f, Crown + 0.16f, 0f), new Vector3(0.38f, 0.2f, 0.38f), Ink);
        // The band is 0.39 wide against 0.38 for the tube; at equal width the two surfaces would
        // coincide and the red could flicker or vanish.
        Shape(topHat, PrimitiveShape.Cylinder, new Vector3(0f, Crown + 0.03f, 0f), new Vector3(0.39f, 0.04f, 0.39f), Red);

        var beanie = Part(slot, "HatBeanie", shown: false);
        Shape(beanie, PrimitiveShape.Sphere, new Vector3(0f, 0.12f, -0.01f), new Vector3(0.66f, 0.48f, 0.66f), Orange);
        Shape(beanie, PrimitiveShape.Sphere, new Vector3(0f, Crown + 0.12f, 0f), new Vector3(0.15f), White);

        var bow = Part(slot, "HatBow", shown: false);
        Pair(bow, PrimitiveShape.Sphere, new Vector3(0.09f, Crown + 0.02f, 0.1f), new Vector3(0.17f, 0.13f, 0.08f), Pink, new Vector3(0f, 0f, -20f));
        Shape(bow, PrimitiveShape.Sphere, new Vector3(0f, Crown + 0.02f, 0.11f), new Vector3(0.07f), Pink);

        var antenna = Part(slot, "HatAntenna", shown: false);
        Shape(antenna, PrimitiveShape.Cylinder, new Vector3(0f, Crown + 0.12f, 0f), new Vector3(0.03f, 0.13f, 0.03f), Grey);
        // Unlit draws the ball in its plain colour regardless of the lighting, so it seems to
        // glow; the halo does the same.
        Shape(antenna, PrimitiveShape.Sphere, new Vector3(0f, Crown + 0.28f, 0f), new Vector3(0.1f), Red).Unlit = true;

        var propeller = Part(slot, "HatPropeller", shown: false);
        Shape(propeller, PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.64f, 0.4f, 0.64f), Yellow);
        Shape(propeller, PrimitiveShape.Box, new Vector3(0f, Crown + 0.07f, 0f), new Vector3(0.5f, 0.02f, 0.07f), Red, new Vector3(0f, 30f, 0f));

        var ears = Part(slot, "HatCatEars", shown: false);
        // A 45 degree turn puts a corner of each box on top, and the lower half sinks into the
        // head, leaving a pointed ear.
        Pair(ears, PrimitiveShape.Box, new Vector3(0.17f, Crown - 0.02f, 0f), new Vector3(0.15f, 0.15f, 0.06f), Ink, new Vector3(0f, 0f, 45f));

        var mohawk = Part(slot, "HatMohawk", shown: false);
        foreach (var z in (float[])[0.12f, 0f, -0.12f])
        {
            // The tilt follows the position: z 0.12 gives 14.4 degrees forward, 0 gives none and
            // -0.12 gives 14.4 back, so the three tufts fan out.
            Shape(mohawk, PrimitiveShape.Capsule, new Vector3(0f, Crown + 0.04f, z), new Vector3(0.07f, 0.09f, 0.12f), Lime, new Vector3(z * 120f, 0f, 0f));
        }

        var chef = Part(slot, "HatChef", shown: false);
        Shape(chef, PrimitiveShape.Cylinder, new Vector3(0f, Crown + 0.04f, 0f), new Vector3(0.44f, 0.08f, 0.44f), White);
        Shape(chef, PrimitiveShape.Sphere, new Vector3(0f, Crown + 0.2f, 0f), new Vector3(0.56f, 0.3f, 0.56f), White);

        var halo = Part(slot, "HatHalo", shown: false);
        Shape(halo, PrimitiveShape.Ring, new Vector3(0f, Crown + 0.2f, 0f), new Vector3(0.46f, 1f, 0.46f), Gold).Unlit = true;
    }

    /// <summary>
    /// Back is the last slot, so the part chosen here selects the animation set. BackWings,
    /// BackTail, BackCape and BackJetpack are also keys in CharacterModelAnimations; a name changed
    /// in only one place loses its special idle and run.
    /// </summary>
    public static void BuildBack(Transform slot)
    {
        Part(slot, "EmptyPart", shown: true);

        var cape = Part(slot, "BackCape", shown: false);
        Shape(cape, PrimitiveShape.Box, new Vector3(0f, 0.42f, -0.42f), new Vector3(0.58f, 0.9f, 0.04f), Red, new Vector3(-14f, 0f, 0f));

        var backpack = Part(slot, "BackBackpack", shown: false);
        Shape(backpack, PrimitiveShape.Box, new Vector3(0f, 0.5f, -0.42f), new Vector3(0.5f, 0.55f, 0.24f), Orange);
        // The flap is 0.02 wider and deeper than the bag, so that it stands out from it instead of
        // sharing its faces.
        Shape(backpack, PrimitiveShape.Box, new Vector3(0f, 0.72f, -0.43f), new Vector3(0.52f, 0.16f, 0.26f), Brown);

        var wings = Part(slot, "BackWings", shown: false);
        Pair(wings, PrimitiveShape.Sphere, new Vector3(0.3f, 0.65f, -0.42f), new Vector3(0.5f, 0.32f, 0.05f), White, new Vector3(0f, -25f, 25f));

        var tail = Part(slot, "BackTail", shown: false);
        Shape(tail, PrimitiveShape.Capsule, new Vector3(0f, 0.18f, -0.48f), new Vector3(0.12f, 0.22f, 0.12f), Brown, new Vector3(-55f, 0f, 0f));
        // The ball sits at the raised rear end of the tilted capsule; a change to the tail's angle
        // or length means moving it too.
        Shape(tail, PrimitiveShape.Sphere, new Vector3(0f, 0.34f, -0.7f), new Vector3(0.2f), Cream);

        var jetpack = Part(slot, "BackJetpack", shown: false);
        Pair(jetpack, PrimitiveShape.Cylinder, new Vector3(0.13f, 0.5f, -0.44f), new Vector3(0.2f, 0.25f, 0.2f), Steel);
        // The orange ends share x and z with the tanks above, so both lines must move together.
        Pair(jetpack, PrimitiveShape.Sphere, new Vector3(0.13f, 0.2f, -0.44f), new Vector3(0.14f, 0.1f, 0.14f), Orange);

        var shell = Part(slot, "BackShell", shown: false);
        // This green is mixed here and does not follow changes to the palette. The flattened
        // sphere sits nearer the body than the other back items, at z -0.3.
        Shape(shell, PrimitiveShape.Sphere, new Vector3(0f, 0.5f, -0.3f), new Vector3(0.85f, 0.8f, 0.45f), new Color(0.3f, 0.55f, 0.25f));
    }
}
