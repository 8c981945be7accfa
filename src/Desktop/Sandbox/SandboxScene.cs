/*
 * Builds the sandbox's objects in one pass when the scene is loaded: settings, fighter templates
 * and layers first, then camera, sun, arena and HUD, and the director last. The arena is either
 * the floor disc made here or a generated area, and both branches yield the BrawloryLevel that the
 * director fills with fighters. The HUD's status text and the camera's transform are handed to the
 * director, which updates them from then on.
 */
using System.Numerics;
using Brawlory.Desktop.Controls;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Templates;

namespace Brawlory.Desktop.Sandbox;

/// <summary>
/// A round floor over the void (or one of the game's arenas) with the player's fighter in the
/// middle, steered through the floating joystick and the action button as in the game, a few idle
/// fighters and two hunters with the computer fighters' AI; a camera follows the player. Fallen
/// fighters come back after a moment.
/// </summary>
internal static class SandboxScene
{
    /// <summary>
    /// SandboxWorldSetup both registers and loads the scene under this name.
    /// </summary>
    public const string Name = "Sandbox";
    /// <summary>
    /// The collider, the visible disc, the rim tiles and the level's surface radius derive from
    /// this value, so they change size together.
    /// </summary>
    public const float FloorRadius = 9f;

    public static void Build(World world, Scene scene, SandboxControls controls, string? arena = null)
    {
        var fightData = controls.FightData;
        // Without a stored settings resource the sandbox runs on the type's default values.
        var movementData = world.Resources.Load<MovementData>("Settings/" + nameof(MovementData)) ?? new MovementData();
        // Templates and collision layers are prepared before the director's Setup, which creates
        // fighters at once.
        FighterFactory.RegisterTemplates(world);
        FighterLayers.Apply(world.Systems.Physics.Layers);

        var camera = new GameObject(world, "Main Camera");
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.ClearColor = new Color(0.55f, 0.78f, 0.95f);

        var sun = new GameObject(world, "Sun");
        sun.Transform.Rotation = MathUtil.FromEuler(55f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.9f);

        var level = arena is null ? BuildArena(world) : PlaceArena(world, arena);
        var hud = BuildHud(world, controls);

        // This comes last because Setup needs the level, the camera and the status text, and
        // spawns all the fighters before it returns.
        var director = new GameObject(world, "Sandbox").AddComponent<SandboxDirector>();
        director.Setup(controls, movementData, camera.Transform, hud, level);
    }

    /// <summary>One of the game's arenas, with its sky and light, and its level view.</summary>
    private static BrawloryLevel PlaceArena(World world, string id)
    {
        // The areas are registered with the world's resources first, because the next call looks
        // one up by its path.
        GeneratedAreas.Register(world.Resources);
        var area = world.Instantiate(TemplateLevelBuilder.AreaPath(id));
        // The area's root object must carry the BrawloryLevel; the null check is waived here, so a
        // template without it would fail only later, in the director.
        return area.GetComponent<BrawloryLevel>()!;
    }

    /// <summary>The sandbox's own floor disc, with a level view whose fighters may be placed within a unit of the rim.</summary>
    private static BrawloryLevel BuildArena(World world)
    {
        var floor = new GameObject(world, "Floor") { Layer = FighterLayers.Ground };
        // The collider is 1 high and centred on the object, so its top lies at -0.5 + 0.5 = 0, the
        // height at which fighters are placed.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var disc = floor.AddComponent<CylinderCollider>();
        disc.Radius = FloorRadius;
        disc.Height = 1f;
        // The collider takes a radius but the scale a diameter, hence 9 * 2 = 18.
        Visual(floor.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(FloorRadius * 2f, 0.5f, FloorRadius * 2f), new Color(0.45f, 0.68f, 0.42f));
        // Raised by 0.01 so that its top does not coincide with the green disc's and flicker.
        Visual(floor.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(4f, 0.5f, 4f), new Color(0.9f, 0.85f, 0.6f));
        for (var i = 0; i < 16; i++)
        {
            // Sixteen tiles stand 22.5 degrees apart, 8.7 units from the centre; tile 4, at 90
            // degrees, sits at (0, 0.52, 8.7). The even count lets the two colours alternate all
            // the way round.
            var angle = 2f * MathF.PI * i / 16;
            var at = new Vector3(MathF.Cos(angle) * (FloorRadius - 0.3f), 0.52f, MathF.Sin(angle) * (FloorRadius - 0.3f));
            Visual(floor.Transform, PrimitiveShape.Box, at, new Vector3(0.5f, 0.1f, 0.5f), i % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.85f, 0.3f, 0.25f));
        }

        var sea = new GameObject(world, "Void");
        sea.Transform.Position = new Vector3(0f, -8f, 0f);
        // Only a picture: no collider is added, so the plane does not catch a falling fighter.
        Visual(sea.Transform, PrimitiveShape.Plane, Vector3.Zero, new Vector3(12f, 1f, 12f), new Color(0.25f, 0.45f, 0.75f));
        var level = new GameObject(world, "Level").AddComponent<BrawloryLevel>();
        // Gives 8, one unit inside the rim. The director reads this value in Setup to bound where
        // replacements appear, so it must be set before then.
        level.arenaSurfaceRadius = FloorRadius - 1f;
        return level;
    }

    /// <summary>
    /// Adds a coloured shape without a collider, so decoration does not affect the physics.
    /// Position and scale are relative to the parent. The renderer is marked static, which holds
    /// because callers get no reference back and leave the piece where it is.
    /// </summary>
    private static void Visual(Transform parent, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color colour)
    {
        var go = new GameObject(parent.GameObject.World, shape.ToString(), active: true, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = colour;
        renderer.IsStatic = true;
    }

    private static Text BuildHud(World world, SandboxControls controls)
    {
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();

        var banner = new GameObject(world, "Help", active: true, canvas.Transform);
        var bannerRect = banner.AddComponent<RectTransform>();
        // Both anchors sit on the top edge and span its width, so a width delta of 0 means as wide
        // as the canvas, and the top pivot makes the 110 units hang downwards.
        bannerRect.AnchorMin = new Vector2(0f, 1f);
        bannerRect.AnchorMax = new Vector2(1f, 1f);
        bannerRect.Pivot = new Vector2(0.5f, 1f);
        bannerRect.SizeDelta = new Vector2(0f, 110f);
        banner.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 0.55f);
        var help = new GameObject(world, "HelpText", active: true, banner.Transform);
        var helpRect = help.AddComponent<RectTransform>();
        helpRect.Stretch();
        // Stretched to the banner, the text is then 40 narrower and 20 shorter, which leaves a
        // margin around it.
        helpRect.SizeDelta = new Vector2(-40f, -20f);
        var helpText = help.AddComponent<Text>();
        helpText.Content = "<color=yellow>Sandbox</color>   WASD or drag into others: shove   Space as you walk in: punch   stand by a downed one: lift, Space: throw";
        helpText.FontSize = 30f;
        helpText.BestFit = true;

        // On a backing like the banner's: the arena's white rim tiles would swallow white text.
        var strip = new GameObject(world, "StatusStrip", active: true, canvas.Transform);
        var stripRect = strip.AddComponent<RectTransform>();
        // The banner's layout mirrored: anchors and pivot on the bottom edge, so the strip grows
        // upwards.
        stripRect.AnchorMin = new Vector2(0f, 0f);
        stripRect.AnchorMax = new Vector2(1f, 0f);
        stripRect.Pivot = new Vector2(0.5f, 0f);
        stripRect.SizeDelta = new Vector2(0f, 90f);
        strip.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 0.55f);
        var status = new GameObject(world, "Status", active: true, strip.Transform);
        var statusRect = status.AddComponent<RectTransform>();
        statusRect.Stretch();
        statusRect.SizeDelta = new Vector2(-80f, -10f);
        // The content stays unset here; the director fills it in its first LateUpdate.
        var statusText = status.AddComponent<Text>();
        statusText.FontSize = 34f;
        statusText.BestFit = true;
        statusText.Alignment = TextAnchor.MiddleLeft;
        // The joystick and the button get the sandbox's own container, the one whose input reader
        // and action resolver the director connects to the player's fighter. With another
        // container their input would not reach it.
        OnScreenControls.Joystick(canvas.Transform, controls.Container, new Vector2(260f, 300f), 260f).SetVisible(true);
        OnScreenControls.ActionButton(world, canvas.Transform, controls.Container, "PUNCH", new Vector2(-220f, 260f), 200f);
        return statusText;
    }
}
