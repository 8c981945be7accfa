using System.Numerics;
using Orvexis.Async;
using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Templates;
using RootContext = Orvexis.Core.AppContext;

namespace Quorvel.Brawlory;

/// <summary>The contents of the game's scenes.</summary>
public static class BrawloryScenes
{
    /// <summary>Registers "Splash", "Loader" and "Game" with the world.</summary>
    public static void Register(World world, AppEnvironment environment, ModuleRegistry modules, Action<DiContainer>? overrides)
    {
        world.Scenes.Register(Scenes.Splash, BuildSplash);
        world.Scenes.Register(Scenes.Loader, (w, scene) => BuildLoader(w, environment, modules, overrides));
        world.Scenes.Register(Scenes.Game, BuildGame);
    }

    /// <summary>The first scene: the splash look and the component that loads "Loader".</summary>
    public static void BuildSplash(World world, Scene scene)
    {
        // The toolbox's hidden object needs a loaded scene to be made in.
        AsyncTools.Initialize(world);
        SplashScreen.Build(world, "SplashScreen");
        new GameObject(world, nameof(InitialSplash)).AddComponent<InitialSplash>();
    }

    /// <summary>The persistent scene: the root context and application root, and the splash view the start-up chain removes.</summary>
    public static void BuildLoader(World world, AppEnvironment environment, ModuleRegistry modules, Action<DiContainer>? overrides)
    {
        SplashScreen.Build(world, nameof(SimpleSplash)).AddComponent<SimpleSplash>();

        // Built inactive so the context has its settings before it wakes and builds the container.
        var app = new GameObject(world, "App", active: false);
        var context = app.AddComponent<RootContext>();
        context.Environment = environment;
        context.Modules = modules;
        context.Overrides = overrides;
        app.AddComponent<AppRoot>();
        app.SetActive(true);
    }

    /// <summary>
    /// The game scene: its starter, the main camera with its rigs, a light, the parent of the
    /// level's area and the interface root that windows open in. Level areas, fighters and windows
    /// are added at run time.
    /// </summary>
    public static void BuildGame(World world, Scene scene)
    {
        new GameObject(world, nameof(GameSceneChecker)).AddComponent<GameSceneChecker>();

        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 12f, -14f);
        camera.Transform.LookAt(Vector3.Zero);
        GameCameraRigs.Build(world, camera.AddComponent<Camera>());
        HomeShowcase.Build(world);

        var light = new GameObject(world, "Directional Light");
        light.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>().Color = Color.White;

        new GameObject(world, "Level").AddComponent<TemplateLevelParent>();
        BuildInterface(world);
        BuildWaitingRoom(world);
    }

    /// <summary>The canvas of the game's windows: the local root, with pop-ups drawn over ordinary windows.</summary>
    private static void BuildInterface(World world)
    {
        var canvas = new GameObject(world, "Interface", active: false);
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var root = canvas.AddComponent<UiRoot>();
        root.type = UiRootType.Local;
        root.windowsParent = Layer(world, canvas, "Windows");
        root.popUpsParent = Layer(world, canvas, "PopUps");
        canvas.SetActive(true);

        static Transform Layer(World world, GameObject canvas, string name)
        {
            var layer = new GameObject(world, name, active: true, canvas.Transform);
            layer.AddComponent<RectTransform>().Stretch();
            return layer.Transform;
        }
    }

    /// <summary>
    /// Until the levels and the home window fill the game scene: an empty arena floor and a line
    /// saying what can be tried already, so a first run does not open on a bare sky.
    /// </summary>
    private static void BuildWaitingRoom(World world)
    {
        var floor = new GameObject(world, "Floor");
        floor.Transform.LocalScale = new Vector3(16f, 0.2f, 16f);
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cylinder;
        floor.GetComponent<MeshRenderer>()!.Color = new Color(0.55f, 0.8f, 0.45f);

        var root = new GameObject(world, "Waiting Room", active: false);
        root.AddComponent<Canvas>();
        var hint = new GameObject(world, "Hint", active: true, root.Transform);
        var text = hint.AddComponent<Text>();
        text.Content = "The arena is ready; the levels are on their way.\nTry <color=yellow>--sandbox</color> to fight, <color=yellow>--presentation fight</color> for the HUD, or <color=yellow>--demo</color> for the joystick.";
        text.FontSize = 40f;
        text.BestFit = true;
        var rect = hint.GetOrAddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 140f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        root.SetActive(true);
    }
}
