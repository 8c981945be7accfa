/*
 * Builds the whole demo in one pass: camera and light, static props, the ring of fighters, then
 * the canvas with its controls. Build is the entry point, and two private helpers create the
 * primitives and the canvas with its texts. The container passed in has to provide the joystick
 * and the signal bus already, because the steered fighter and the on-screen controls are injected
 * from it during the build. Afterwards the components carry the motion: DemoBob moves each capsule
 * up and down, and DemoSteering moves the first one.
 */
using System.Numerics;
using Brawlory.Desktop.Controls;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.UI;

namespace Brawlory.Desktop.Demo;

/// <summary>
/// A small arena made of primitives: a floor, a ring of coloured capsules that bob, a few props,
/// a sun, a camera, a title label, the floating joystick and the action button. The red capsule
/// follows the joystick and hops on the button.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The length of this array is also the number of fighters, and the first entry is the one the
    /// player steers; the hint text calls it red, so the two belong together.
    /// </summary>
    private static readonly Color[] FighterColours =
    [
        new(0.9f, 0.25f, 0.2f),
        new(0.2f, 0.45f, 0.95f),
        new(0.95f, 0.8f, 0.15f),
        new(0.3f, 0.8f, 0.35f),
        new(0.75f, 0.35f, 0.9f),
    ];

    public static void Build(World world, Scene scene, DiContainer container)
    {
        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 7f, -10f);
        // Aimed after the position is set, since the direction depends on where the camera stands.
        // It looks along +Z and downwards, which is what DemoSteering relies on to map up on the
        // joystick to +Z.
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.ClearColor = new Color(0.45f, 0.7f, 0.95f);

        var sun = new GameObject(world, "Sun");
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.9f);

        Primitive(world, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(1.2f, 1f, 1.2f), new Color(0.4f, 0.62f, 0.4f));
        Primitive(world, "Crate", PrimitiveShape.Box, new Vector3(-4.5f, 0.5f, 3.5f), Vector3.One, new Color(0.7f, 0.5f, 0.3f));
        Primitive(world, "Pillar", PrimitiveShape.Cylinder, new Vector3(4.5f, 1f, 3.5f), new Vector3(0.8f, 1f, 0.8f), new Color(0.85f, 0.85f, 0.8f));
        Primitive(world, "Ball", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White);

        for (var i = 0; i < FighterColours.Length; i++)
        {
            // Spreads the fighters evenly on a circle of radius 2.8, starting at +Z and turning
            // towards +X: with five, i = 0 stands at (0, 1, 2.8) and i = 1, at 72 degrees, near
            // (2.66, 1, 0.87).
            var angle = 2f * MathF.PI * i / FighterColours.Length;
            var position = new Vector3(2.8f * MathF.Sin(angle), 1f, 2.8f * MathF.Cos(angle));
            var fighter = Primitive(world, $"Fighter {i + 1}", PrimitiveShape.Capsule, position, Vector3.One, FighterColours[i]);
            // Using the angle as phase sets neighbours a fifth of a cycle apart, so the bobbing
            // runs round the ring. The height set above becomes the base of the bob when the
            // component starts.
            fighter.AddComponent<DemoBob>().Phase = angle;
            if (i == 0)
            {
                fighter.AddComponent<DemoSteering>();
                // Injection follows AddComponent so that the steering component is there to
                // receive its joystick and bus; its Start subscribes to both and would fail on
                // null fields. It also looks up the DemoBob added above, through which it applies
                // the hop.
                container.InjectGameObject(fighter);
            }
        }

        var canvas = BuildCanvas(world);
        // The joystick is anchored bottom left, so its offsets are positive; the button is
        // anchored bottom right, so its X offset is negative to bring it onto the screen. Both
        // helpers inject what they create.
        OnScreenControls.Joystick(canvas.Transform, container, new Vector2(330f, 330f), 300f);
        OnScreenControls.ActionButton(world, canvas.Transform, container, "HOP", new Vector2(-300f, 300f), 260f);
    }

    private static GameObject Primitive(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour)
    {
        var gameObject = new GameObject(world, name);
        gameObject.Transform.Position = position;
        gameObject.Transform.LocalScale = scale;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = colour;
        return gameObject;
    }

    private static GameObject BuildCanvas(World world)
    {
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();

        var banner = new GameObject(world, "Banner", active: true, canvas.Transform);
        var bannerRect = banner.AddComponent<RectTransform>();
        // The anchors span the full top edge and the pivot sits on it, so a size delta of (0, 150)
        // means the parent's width and 150 units hanging down.
        bannerRect.AnchorMin = new Vector2(0f, 1f);
        bannerRect.AnchorMax = new Vector2(1f, 1f);
        bannerRect.Pivot = new Vector2(0.5f, 1f);
        bannerRect.SizeDelta = new Vector2(0f, 150f);
        banner.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 0.6f);

        var title = new GameObject(world, "Title", active: true, banner.Transform);
        title.AddComponent<RectTransform>().Stretch();
        var titleText = title.AddComponent<Text>();
        titleText.Content = "<color=yellow>BRAWLORY</color> demo";
        titleText.FontSize = 80f;

        var hint = new GameObject(world, "Hint", active: true, canvas.Transform);
        var hintRect = hint.AddComponent<RectTransform>();
        hintRect.AnchorMin = new Vector2(0f, 0f);
        hintRect.AnchorMax = new Vector2(1f, 0f);
        hintRect.Pivot = new Vector2(0.5f, 0f);
        // With anchors spanning the bottom edge, the width is relative: -80 makes the hint 80
        // units narrower than the canvas, 40 on each side.
        hintRect.SizeDelta = new Vector2(-80f, 90f);
        var hintText = hint.AddComponent<Text>();
        hintText.Content = "Steer the <color=red>red</color> fighter: drag, WASD, arrows or the gamepad stick. Space or the button hops.";
        hintText.FontSize = 36f;
        hintText.Alignment = TextAnchor.MiddleLeft;
        return canvas;
    }
}
