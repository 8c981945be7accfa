using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using static Quorvel.Brawlory.Characters.CharacterPalette;
using static Quorvel.Brawlory.Characters.ModelShapes;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The character model built from primitives: an animated rig ("Pivot", "Hips", "Head", "ArmL" with
/// "HandL", "ArmR" with "HandR", "LegL", "LegR") and seven slots of interchangeable parts, exactly
/// one shown per slot (<see cref="Slots"/>, in slot order). The model carries the
/// <see cref="CharacterModel"/>, the animator (the fighter controller), the animation-event relay
/// and the three fighter effects. Its origin is at the feet and it faces +Z. A fresh model wears
/// <see cref="StandardLook"/>.
/// </summary>
public static class CharacterModelTemplate
{
    public const string Path = "Characters/CharacterModel";

    /// <summary>The part of the optional slots that shows nothing.</summary>
    public const string EmptyPart = "EmptyPart";

    /// <summary>The slots in slot order.</summary>
    public static readonly string[] Slots = ["Body", "Neck", "Eyes", "Face", "Hat", "Mouth", "Back"];

    /// <summary>The look of a fresh model: the first part of every slot.</summary>
    public static readonly string[] StandardLook = ["MainBody01", EmptyPart, "Eye01", EmptyPart, EmptyPart, "Mouth01", EmptyPart];

    /// <summary>Sleeves and trousers: the same on every fighter, so the parts carry the colour.</summary>
    private static readonly Color Sleeve = new(0.2f, 0.22f, 0.3f);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<CharacterAnimationEvents>();
        var pivot = Node(root.Transform, "Pivot", Vector3.Zero);
        var hips = Node(pivot, "Hips", new Vector3(0f, 0.55f, 0f));
        var head = Node(hips, "Head", CharacterBodies.HeadCentre);

        var slots = new Transform[Slots.Length];
        slots[0] = Node(hips, "Body", Vector3.Zero);
        slots[1] = Node(hips, "Neck", Vector3.Zero);
        slots[2] = Node(head, "Eyes", Vector3.Zero);
        slots[3] = Node(head, "Face", Vector3.Zero);
        slots[4] = Node(head, "Hat", Vector3.Zero);
        slots[5] = Node(head, "Mouth", Vector3.Zero);
        slots[6] = Node(hips, "Back", Vector3.Zero);
        CharacterBodies.Build(slots[0]);
        CharacterWearables.BuildNeck(slots[1]);
        CharacterFaceParts.BuildEyes(slots[2]);
        CharacterFaceParts.BuildFace(slots[3]);
        CharacterWearables.BuildHats(slots[4]);
        CharacterFaceParts.BuildMouths(slots[5]);
        CharacterWearables.BuildBack(slots[6]);

        foreach (var (side, x) in ((string, float)[])[("L", -0.55f), ("R", 0.55f)])
        {
            var arm = Node(hips, "Arm" + side, new Vector3(x, 0.85f, 0f));
            Shape(arm, PrimitiveShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Sleeve);
            var hand = Node(arm, "Hand" + side, new Vector3(0f, -0.45f, 0f));
            Shape(hand, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f), White);

            var leg = Node(pivot, "Leg" + side, new Vector3(x * 0.4f, 0.55f, 0f));
            Shape(leg, PrimitiveShape.Capsule, new Vector3(0f, -0.27f, 0f), new Vector3(0.26f, 0.27f, 0.26f), Sleeve);
            Shape(leg, PrimitiveShape.Box, new Vector3(0f, -0.5f, 0.06f), new Vector3(0.24f, 0.12f, 0.34f), Ink);
        }

        BuildGroundMarks(root.Transform);

        var model = root.AddComponent<CharacterModel>();
        model.receivedDamageEffect = FighterEffects.ReceivedDamage(head, new Vector3(0f, 0.5f, 0f));
        model.fallToGroundEffect = FighterEffects.FallToGround(root.Transform, new Vector3(0f, 0.05f, 0f));
        model.punchEffect = FighterEffects.Punch(root.Transform, new Vector3(0f, 1.3f, 0.7f));
        model.characterParts = slots.Select((slot, i) => new CharacterModelPartContainer
        {
            id = Slots[i],
            container = slot.GameObject,
            parts = slot.Children.Select(c => (GameObject?)c.GameObject).ToArray(),
        }).ToArray();
        model.standardActiveParts = slots.Select(slot => slot.GetChild(0).GameObject).ToArray();

        // Added last so that it binds the whole rig.
        root.AddComponent<Animator>().Controller = FighterAnimations.Controller;
    }

    /// <summary>The soft shadow (three see-through discs, darker towards the middle) and the player's ring.</summary>
    private static void BuildGroundMarks(Transform root)
    {
        var marks = Node(root, "GroundMarks", Vector3.Zero);
        var shade = new Color(0.05f, 0.05f, 0.12f, 0.16f);
        var layers = new[]
        {
            Shape(marks, PrimitiveShape.Disc, Vector3.Zero, new Vector3(1.45f, 1f, 1.45f), shade),
            Shape(marks, PrimitiveShape.Disc, new Vector3(0f, 0.004f, 0f), new Vector3(1.1f, 1f, 1.1f), shade),
            Shape(marks, PrimitiveShape.Disc, new Vector3(0f, 0.008f, 0f), new Vector3(0.75f, 1f, 0.75f), shade),
        };
        foreach (var layer in layers)
        {
            layer.Unlit = true;
        }

        var ring = Shape(marks, PrimitiveShape.Ring, new Vector3(0f, 0.012f, 0f), new Vector3(1.9f, 1f, 1.9f), new Color(1f, 0.62f, 0.1f, 0.95f));
        ring.Unlit = true;
        ring.GameObject.SetActive(false);

        var shadow = marks.GameObject.AddComponent<FighterShadow>();
        shadow.layers = layers;
        shadow.playerRing = ring;
    }
}
