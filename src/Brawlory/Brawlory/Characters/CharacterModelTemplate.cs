using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The character model built from primitives: an animated rig ("Pivot", "Hips", "Head", "ArmL" with
/// "HandL", "ArmR" with "HandR", "LegL", "LegR") and four slots of interchangeable parts, exactly one
/// shown per slot: "Body", "Eyes", "Mouth" and "Accessory". The model carries the animator (the
/// fighter controller), the animation-event relay and the three fighter effects. Its origin is at
/// the feet and it faces +Z. Its <see cref="CharacterModel"/> lists the slots in slot order.
/// </summary>
public static class CharacterModelTemplate
{
    public const string Path = "Characters/CharacterModel";

    /// <summary>The slots in slot order.</summary>
    public static readonly string[] Slots = ["Body", "Eyes", "Mouth", "Accessory"];

    private static readonly Color Skin = new(0.98f, 0.82f, 0.66f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.16f);
    private static readonly Color Glove = new(0.95f, 0.95f, 0.95f);

    private static readonly (string Name, Color Color)[] Bodies =
    [
        ("BodyRed", new Color(0.9f, 0.25f, 0.2f)),
        ("BodyBlue", new Color(0.2f, 0.45f, 0.95f)),
        ("BodyGreen", new Color(0.3f, 0.8f, 0.35f)),
        ("BodyYellow", new Color(0.95f, 0.8f, 0.15f)),
        ("BodyPurple", new Color(0.7f, 0.35f, 0.9f)),
        ("BodyOrange", new Color(1f, 0.55f, 0.15f)),
    ];

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<CharacterAnimationEvents>();
        var pivot = Node(root.Transform, "Pivot", Vector3.Zero);
        var hips = Node(pivot, "Hips", new Vector3(0f, 0.55f, 0f));

        var body = Node(hips, "Body", Vector3.Zero);
        for (var i = 0; i < Bodies.Length; i++)
        {
            var part = Node(body, Bodies[i].Name, Vector3.Zero, i == 0);
            Shape(part, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.85f, 0.5f, 0.7f), Bodies[i].Color);
            Shape(part, "Belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.8f, 0.05f, 0.66f), Dark);
        }

        var head = Node(hips, "Head", new Vector3(0f, 1.2f, 0f));
        Shape(head, "Face", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.62f), Skin);
        var eyes = Node(head, "Eyes", Vector3.Zero);
        BuildEyes(eyes);
        var mouth = Node(head, "Mouth", Vector3.Zero);
        BuildMouths(mouth);
        var accessory = Node(head, "Accessory", Vector3.Zero);
        BuildAccessories(accessory);

        foreach (var (side, x) in ((string, float)[])[("L", -0.55f), ("R", 0.55f)])
        {
            var arm = Node(hips, "Arm" + side, new Vector3(x, 0.85f, 0f));
            Shape(arm, "UpperArm" + side, PrimitiveShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Skin);
            var hand = Node(arm, "Hand" + side, new Vector3(0f, -0.45f, 0f));
            Shape(hand, "Glove" + side, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f), Glove);

            var leg = Node(pivot, "Leg" + side, new Vector3(x * 0.4f, 0.55f, 0f));
            Shape(leg, "Thigh" + side, PrimitiveShape.Capsule, new Vector3(0f, -0.27f, 0f), new Vector3(0.26f, 0.27f, 0.26f), Dark);
            Shape(leg, "Shoe" + side, PrimitiveShape.Box, new Vector3(0f, -0.5f, 0.06f), new Vector3(0.24f, 0.12f, 0.34f), Dark);
        }

        var receivedDamage = FighterEffects.ReceivedDamage(head, new Vector3(0f, 0.5f, 0f));
        var fallToGround = FighterEffects.FallToGround(root.Transform, new Vector3(0f, 0.05f, 0f));
        var punch = FighterEffects.Punch(root.Transform, new Vector3(0f, 1.3f, 0.7f));

        var model = root.AddComponent<CharacterModel>();
        model.characterParts = [Slot(body), Slot(eyes), Slot(mouth), Slot(accessory)];
        model.standardActiveParts = [.. model.characterParts.Select(slot => slot.parts[0])];
        model.SetEffects(receivedDamage, fallToGround, punch);

        // Added last so that it binds the whole rig.
        root.AddComponent<Animator>().Controller = FighterAnimations.Controller;
    }

    private static void BuildEyes(Transform slot)
    {
        var round = Node(slot, "EyesRound", Vector3.Zero);
        foreach (var x in (float[])[-0.12f, 0.12f])
        {
            Shape(round, "White", PrimitiveShape.Sphere, new Vector3(x, 0.06f, 0.26f), new Vector3(0.14f), Color.White);
            Shape(round, "Pupil", PrimitiveShape.Sphere, new Vector3(x, 0.06f, 0.32f), new Vector3(0.07f), Dark);
        }

        var sleepy = Node(slot, "EyesSleepy", Vector3.Zero, false);
        foreach (var x in (float[])[-0.12f, 0.12f])
        {
            Shape(sleepy, "Lid", PrimitiveShape.Box, new Vector3(x, 0.06f, 0.29f), new Vector3(0.14f, 0.03f, 0.04f), Dark);
        }

        var visor = Node(slot, "EyesVisor", Vector3.Zero, false);
        Shape(visor, "Visor", PrimitiveShape.Box, new Vector3(0f, 0.07f, 0.27f), new Vector3(0.42f, 0.12f, 0.1f), new Color(0.1f, 0.8f, 0.9f));

        var angry = Node(slot, "EyesAngry", Vector3.Zero, false);
        foreach (var x in (float[])[-0.12f, 0.12f])
        {
            Shape(angry, "Eye", PrimitiveShape.Sphere, new Vector3(x, 0.05f, 0.28f), new Vector3(0.09f), Dark);
            var brow = Shape(angry, "Brow", PrimitiveShape.Box, new Vector3(x, 0.15f, 0.28f), new Vector3(0.15f, 0.035f, 0.04f), Dark);
            brow.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, x < 0 ? -20f : 20f);
        }
    }

    private static void BuildMouths(Transform slot)
    {
        var smile = Node(slot, "MouthSmile", Vector3.Zero);
        Shape(smile, "Lips", PrimitiveShape.Box, new Vector3(0f, -0.12f, 0.28f), new Vector3(0.16f, 0.04f, 0.04f), new Color(0.7f, 0.2f, 0.2f));

        var open = Node(slot, "MouthOpen", Vector3.Zero, false);
        Shape(open, "Hole", PrimitiveShape.Sphere, new Vector3(0f, -0.13f, 0.27f), new Vector3(0.1f, 0.08f, 0.06f), new Color(0.35f, 0.05f, 0.08f));

        var moustache = Node(slot, "MouthMoustache", Vector3.Zero, false);
        Shape(moustache, "Moustache", PrimitiveShape.Box, new Vector3(0f, -0.07f, 0.29f), new Vector3(0.26f, 0.05f, 0.05f), new Color(0.35f, 0.2f, 0.1f));
    }

    private static void BuildAccessories(Transform slot)
    {
        Node(slot, "AccessoryNone", Vector3.Zero);

        var cap = Node(slot, "AccessoryCap", Vector3.Zero, false);
        Shape(cap, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.64f, 0.4f, 0.64f), new Color(0.2f, 0.3f, 0.8f));
        Shape(cap, "Visor", PrimitiveShape.Box, new Vector3(0f, 0.14f, 0.3f), new Vector3(0.4f, 0.03f, 0.25f), new Color(0.2f, 0.3f, 0.8f));

        var horns = Node(slot, "AccessoryHorns", Vector3.Zero, false);
        foreach (var x in (float[])[-0.2f, 0.2f])
        {
            var horn = Shape(horns, "Horn", PrimitiveShape.Capsule, new Vector3(x, 0.32f, 0f), new Vector3(0.08f, 0.12f, 0.08f), new Color(0.95f, 0.92f, 0.85f));
            horn.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, x < 0 ? 25f : -25f);
        }

        var crown = Node(slot, "AccessoryCrown", Vector3.Zero, false);
        Shape(crown, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.4f, 0.08f, 0.4f), new Color(1f, 0.8f, 0.1f));

        var bow = Node(slot, "AccessoryBow", Vector3.Zero, false);
        foreach (var x in (float[])[-0.1f, 0.1f])
        {
            Shape(bow, "Loop", PrimitiveShape.Sphere, new Vector3(x, 0.33f, 0.05f), new Vector3(0.16f, 0.12f, 0.08f), new Color(1f, 0.4f, 0.7f));
        }
    }

    /// <summary>A slot of the model: its part objects are the slot object's children, the first shown at start.</summary>
    private static CharacterModelPartContainer Slot(Transform slot)
    {
        var parts = new GameObject[slot.ChildCount];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = slot.GetChild(i).GameObject;
        }

        return new CharacterModelPartContainer { id = slot.GameObject.Name, container = slot.GameObject, parts = parts };
    }

    private static Transform Node(Transform parent, string name, Vector3 localPosition, bool active = true)
    {
        var go = new GameObject(parent.GameObject.World, name, active, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static GameObject Shape(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(parent.GameObject.World, name, active: true, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return go;
    }
}
