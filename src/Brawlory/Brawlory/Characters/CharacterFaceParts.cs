/*
 * Builds the interchangeable eyes, face accessories and mouths of a fighter out of primitive
 * shapes. Each build method fills one slot: it opens a named part, then adds shapes to it at
 * offsets from the head's centre. Exactly one part per slot starts shown, and CharacterModel later
 * switches parts on and off. Depth matters throughout, because the head is a sphere of radius
 * 0.31: a shape has to reach past the head's surface to be seen, and a detail has to reach past
 * the shape beneath it. CharacterModel compares looks by part name, so a renamed part no longer
 * matches a look stored under the old name.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using static Quorvel.Brawlory.Characters.CharacterPalette;
using static Quorvel.Brawlory.Characters.ModelShapes;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The parts of the face slots "Eyes", "Face" (glasses and the like) and "Mouth", placed on the
/// front of the head (its centre is the slots' origin, its front about 0.31 ahead).
/// </summary>
internal static class CharacterFaceParts
{
    public static void BuildEyes(Transform slot)
    {
        var round = Part(slot, "Eye01", shown: true);
        Pair(round, PrimitiveShape.Sphere, new Vector3(0.12f, 0.06f, 0.25f), new Vector3(0.15f, 0.17f, 0.12f), White);
        // The white ends at 0.25 + 0.06 = 0.31 and the pupil at 0.31 + 0.02 = 0.33, so the pupil
        // stands out in front instead of sinking into the white.
        Pair(round, PrimitiveShape.Sphere, new Vector3(0.12f, 0.05f, 0.31f), new Vector3(0.08f, 0.09f, 0.04f), Ink);

        var sleepy = Part(slot, "Eye02", shown: false);
        Pair(sleepy, PrimitiveShape.Box, new Vector3(0.12f, 0.05f, 0.29f), new Vector3(0.14f, 0.035f, 0.04f), Ink, new Vector3(0f, 0f, 8f));

        var visor = Part(slot, "Eye03", shown: false);
        // Unlit, so scene lighting does not shade the visor's colour.
        Shape(visor, PrimitiveShape.Box, new Vector3(0f, 0.07f, 0.26f), new Vector3(0.44f, 0.13f, 0.12f), Cyan).Unlit = true;

        var angry = Part(slot, "Eye04", shown: false);
        Pair(angry, PrimitiveShape.Sphere, new Vector3(0.12f, 0.04f, 0.28f), new Vector3(0.09f, 0.1f, 0.05f), Ink);
        // The slanted bars sit 0.1 above the pupils and carry the expression; these eyes have no
        // whites.
        Pair(angry, PrimitiveShape.Box, new Vector3(0.12f, 0.14f, 0.28f), new Vector3(0.16f, 0.04f, 0.05f), Ink, new Vector3(0f, 0f, 22f));

        // Googly: big whites with the pupils looking off in different directions.
        var googly = Part(slot, "Eye05", shown: false);
        Pair(googly, PrimitiveShape.Sphere, new Vector3(0.13f, 0.08f, 0.24f), new Vector3(0.2f, 0.2f, 0.14f), White);
        // The pupils are placed one by one because they are not symmetrical: against whites 0.13
        // to either side at height 0.08, this one is 0.03 outwards and 0.03 down, the next 0.03
        // inwards and 0.03 up.
        Shape(googly, PrimitiveShape.Sphere, new Vector3(0.16f, 0.05f, 0.31f), new Vector3(0.07f, 0.07f, 0.03f), Ink);
        Shape(googly, PrimitiveShape.Sphere, new Vector3(-0.1f, 0.11f, 0.31f), new Vector3(0.07f, 0.07f, 0.03f), Ink);

        var cyclops = Part(slot, "Eye06", shown: false);
        Shape(cyclops, PrimitiveShape.Sphere, new Vector3(0f, 0.07f, 0.24f), new Vector3(0.24f, 0.24f, 0.16f), White);
        Shape(cyclops, PrimitiveShape.Sphere, new Vector3(0f, 0.06f, 0.32f), new Vector3(0.11f, 0.11f, 0.04f), Ink);

        // Happy: eyes shut in little arches.
        var happy = Part(slot, "Eye07", shown: false);
        foreach (var x in (float[])[-0.12f, 0.12f])
        {
            // Each eye is two strokes that lean against each other. For x = 0.12 their centres are
            // at 0.085 and 0.155, with opposite tilts; both eyes use the same tilts because an
            // arch is its own mirror image.
            Shape(happy, PrimitiveShape.Box, new Vector3(x - 0.035f, 0.06f, 0.29f), new Vector3(0.08f, 0.03f, 0.04f), Ink, new Vector3(0f, 0f, 35f));
            Shape(happy, PrimitiveShape.Box, new Vector3(x + 0.035f, 0.06f, 0.29f), new Vector3(0.08f, 0.03f, 0.04f), Ink, new Vector3(0f, 0f, -35f));
        }

        var dots = Part(slot, "Eye08", shown: false);
        Pair(dots, PrimitiveShape.Sphere, new Vector3(0.1f, 0.05f, 0.29f), new Vector3(0.07f, 0.09f, 0.05f), Ink);
    }

    public static void BuildFace(Transform slot)
    {
        // A part without shapes makes a bare face one of the slot's choices, and the one shown at
        // the start.
        Part(slot, "EmptyPart", shown: true);

        var glasses = Part(slot, "FaceGlasses", shown: false);
        // The quarter turn about X stands the ring upright to face forwards; its width and height
        // therefore come from the x and z sizes.
        Pair(glasses, PrimitiveShape.Ring, new Vector3(0.12f, 0.06f, 0.33f), new Vector3(0.22f, 1f, 0.22f), Ink, new Vector3(90f, 0f, 0f));
        Shape(glasses, PrimitiveShape.Box, new Vector3(0f, 0.07f, 0.33f), new Vector3(0.05f, 0.02f, 0.02f), Ink);

        var shades = Part(slot, "FaceShades", shown: false);
        Pair(shades, PrimitiveShape.Box, new Vector3(0.11f, 0.06f, 0.31f), new Vector3(0.17f, 0.1f, 0.04f), Ink, new Vector3(0f, 0f, -6f));
        // The lenses end 0.11 - 0.085 = 0.025 from the middle and this bridge reaches 0.04, so
        // they overlap and leave no gap.
        Shape(shades, PrimitiveShape.Box, new Vector3(0f, 0.08f, 0.31f), new Vector3(0.08f, 0.025f, 0.03f), Ink);

        var monocle = Part(slot, "FaceMonocle", shown: false);
        Shape(monocle, PrimitiveShape.Ring, new Vector3(0.12f, 0.06f, 0.33f), new Vector3(0.24f, 1f, 0.24f), Gold, new Vector3(90f, 0f, 0f));

        var patch = Part(slot, "FaceEyePatch", shown: false);
        Shape(patch, PrimitiveShape.Sphere, new Vector3(-0.12f, 0.06f, 0.29f), new Vector3(0.16f, 0.16f, 0.05f), Ink);
        // The strap is almost as wide as the head (0.6 against 0.62) and tilted, so it seems to
        // run around it.
        Shape(patch, PrimitiveShape.Box, new Vector3(0f, 0.12f, 0.26f), new Vector3(0.6f, 0.03f, 0.03f), Ink, new Vector3(0f, 0f, 20f));

        var blush = Part(slot, "FaceBlush", shown: false);
        // Turned about Y to follow the cheek: at x 0.19 and z 0.24 the head's surface faces about
        // 38 degrees sideways.
        Pair(blush, PrimitiveShape.Sphere, new Vector3(0.19f, -0.06f, 0.24f), new Vector3(0.11f, 0.07f, 0.05f), Pink, new Vector3(0f, 35f, 0f));

        var nose = Part(slot, "FaceClownNose", shown: false);
        Shape(nose, PrimitiveShape.Sphere, new Vector3(0f, -0.02f, 0.33f), new Vector3(0.11f), Red);
    }

    public static void BuildMouths(Transform slot)
    {
        // A smile: a lip line turned up at both ends.
        var smile = Part(slot, "Mouth01", shown: true);
        Shape(smile, PrimitiveShape.Box, new Vector3(0f, -0.13f, 0.28f), new Vector3(0.1f, 0.035f, 0.04f), Lips);
        // The corners sit 0.015 above the lip line and their inner ends overlap it, so the three
        // boxes read as one curve.
        Pair(smile, PrimitiveShape.Box, new Vector3(0.07f, -0.115f, 0.275f), new Vector3(0.06f, 0.035f, 0.04f), Lips, new Vector3(0f, 0f, 30f));

        var open = Part(slot, "Mouth02", shown: false);
        Shape(open, PrimitiveShape.Sphere, new Vector3(0f, -0.13f, 0.27f), new Vector3(0.1f, 0.09f, 0.06f), new Color(0.35f, 0.05f, 0.08f));

        var moustache = Part(slot, "Mouth03", shown: false);
        Pair(moustache, PrimitiveShape.Capsule, new Vector3(0.07f, -0.07f, 0.3f), new Vector3(0.07f, 0.07f, 0.05f), Brown, new Vector3(0f, 0f, 70f));

        var grin = Part(slot, "Mouth04", shown: false);
        Shape(grin, PrimitiveShape.Box, new Vector3(0f, -0.13f, 0.27f), new Vector3(0.2f, 0.07f, 0.06f), Ink);
        // The teeth reach 0.31 and the dark box behind them 0.30; that 0.01 keeps them visible,
        // and the box's greater size leaves a dark rim.
        Shape(grin, PrimitiveShape.Box, new Vector3(0f, -0.12f, 0.29f), new Vector3(0.17f, 0.035f, 0.04f), White);

        var tongue = Part(slot, "Mouth05", shown: false);
        Shape(tongue, PrimitiveShape.Box, new Vector3(0f, -0.12f, 0.28f), new Vector3(0.14f, 0.03f, 0.04f), Lips);
        Shape(tongue, PrimitiveShape.Sphere, new Vector3(0.03f, -0.16f, 0.29f), new Vector3(0.07f, 0.08f, 0.04f), Pink);

        var beak = Part(slot, "Mouth06", shown: false);
        // Turning the cube by 45 degrees about two axes keeps a flat side from facing forwards,
        // which gives the beak its point.
        Shape(beak, PrimitiveShape.Box, new Vector3(0f, -0.07f, 0.33f), new Vector3(0.14f, 0.14f, 0.14f), Orange, new Vector3(0f, 45f, 45f));

        var fangs = Part(slot, "Mouth07", shown: false);
        Shape(fangs, PrimitiveShape.Box, new Vector3(0f, -0.12f, 0.28f), new Vector3(0.16f, 0.03f, 0.04f), Ink);
        // The fangs span heights -0.125 to -0.175 and the mouth line ends at -0.135, so they join
        // it and hang 0.04 below.
        Pair(fangs, PrimitiveShape.Box, new Vector3(0.05f, -0.15f, 0.29f), new Vector3(0.03f, 0.05f, 0.02f), White);
    }
}
