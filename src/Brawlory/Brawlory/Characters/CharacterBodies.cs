using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using static Quorvel.Brawlory.Characters.CharacterPalette;
using static Quorvel.Brawlory.Characters.ModelShapes;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The parts of the "Body" slot: each a whole creature's trunk and face, in a colour and a shape
/// of its own, so that the body alone tells fighters apart. The slot hangs under the hips; the
/// face sits where the head is.
/// </summary>
internal static class CharacterBodies
{
    /// <summary>Where the face sphere sits relative to the hips (the rig's head).</summary>
    public static readonly Vector3 HeadCentre = new(0f, 1.2f, 0f);

    /// <summary>The face sphere's diameter; eyes, mouths and hats are placed for it.</summary>
    public const float HeadSize = 0.62f;

    public static void Build(Transform slot)
    {
        // Red and round, with a white belly.
        var red = Part(slot, "MainBody01", shown: true);
        Round(red, Red);
        Shape(red, PrimitiveShape.Sphere, new Vector3(0f, 0.42f, 0.2f), new Vector3(0.55f, 0.55f, 0.35f), White);
        Face(red, Peach);

        // Blue and tall, with a yellow band across the chest.
        var blue = Part(slot, "MainBody02", shown: false);
        Shape(blue, PrimitiveShape.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.72f, 0.56f, 0.62f), Blue);
        Shape(blue, PrimitiveShape.Box, new Vector3(0f, 0.62f, 0.27f), new Vector3(0.6f, 0.12f, 0.12f), Yellow, new Vector3(0f, 0f, -18f));
        Face(blue, Tan);

        // A green frog: wide and squat, cream belly, green face.
        var frog = Part(slot, "MainBody03", shown: false);
        Shape(frog, PrimitiveShape.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(1.05f, 0.95f, 0.9f), Green);
        Shape(frog, PrimitiveShape.Sphere, new Vector3(0f, 0.38f, 0.25f), new Vector3(0.7f, 0.65f, 0.42f), Cream);
        Face(frog, new Color(0.55f, 0.88f, 0.45f));

        // A bee: yellow with two black stripes.
        var bee = Part(slot, "MainBody04", shown: false);
        Round(bee, Yellow);
        Shape(bee, PrimitiveShape.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(0.88f, 0.06f, 0.74f), Ink);
        Shape(bee, PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.86f, 0.06f, 0.72f), Ink);
        Face(bee, Cocoa);

        // A robot: a steel box with a glowing chest light.
        var robot = Part(slot, "MainBody05", shown: false);
        Shape(robot, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.86f, 0.86f, 0.62f), Steel);
        Shape(robot, PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0.31f), new Vector3(0.2f, 0.2f, 0.08f), Cyan).Unlit = true;
        Face(robot, new Color(0.82f, 0.85f, 0.9f));

        // A penguin: black coat, white front and face.
        var penguin = Part(slot, "MainBody06", shown: false);
        Round(penguin, new Color(0.16f, 0.17f, 0.24f));
        Shape(penguin, PrimitiveShape.Sphere, new Vector3(0f, 0.42f, 0.16f), new Vector3(0.66f, 0.85f, 0.45f), White);
        Face(penguin, White);

        // Pink and chubby with white spots.
        var pink = Part(slot, "MainBody07", shown: false);
        Shape(pink, PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.98f, 0.9f, 0.82f), Pink);
        Shape(pink, PrimitiveShape.Sphere, new Vector3(-0.2f, 0.58f, 0.36f), new Vector3(0.16f, 0.16f, 0.08f), White);
        Shape(pink, PrimitiveShape.Sphere, new Vector3(0.22f, 0.3f, 0.36f), new Vector3(0.13f, 0.13f, 0.07f), White);
        Face(pink, Cocoa);

        // A purple alien with a lime belt.
        var alien = Part(slot, "MainBody08", shown: false);
        Shape(alien, PrimitiveShape.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.74f, 0.55f, 0.64f), Purple);
        Shape(alien, PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.76f, 0.07f, 0.66f), Lime);
        Face(alien, Lavender);

        // An orange tiger with dark stripes.
        var tiger = Part(slot, "MainBody09", shown: false);
        Round(tiger, Orange);
        foreach (var (y, tilt) in ((float, float)[])[(0.3f, 12f), (0.55f, -12f)])
        {
            Shape(tiger, PrimitiveShape.Box, new Vector3(0f, y, 0.32f), new Vector3(0.5f, 0.06f, 0.1f), Ink, new Vector3(0f, 0f, tilt));
        }

        Face(tiger, new Color(1f, 0.72f, 0.4f));

        // A brown bear, teal vest.
        var bear = Part(slot, "MainBody10", shown: false);
        Shape(bear, PrimitiveShape.Sphere, new Vector3(0f, 0.44f, 0f), new Vector3(0.95f, 0.95f, 0.82f), Teal);
        Shape(bear, PrimitiveShape.Sphere, new Vector3(0f, 0.44f, 0.2f), new Vector3(0.45f, 0.75f, 0.45f), Tan);
        Face(bear, Brown);
    }

    private static void Round(Transform part, Color colour) =>
        Shape(part, PrimitiveShape.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.86f, 0.5f, 0.72f), colour);

    private static void Face(Transform part, Color colour) =>
        Shape(part, PrimitiveShape.Sphere, HeadCentre, new Vector3(HeadSize), colour);
}
