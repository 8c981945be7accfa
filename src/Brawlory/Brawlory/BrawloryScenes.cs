using System.Numerics;
using Orvexis.Async;
using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Game.Analytics;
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
        GameWindows.Register(world.Resources);
    }

    /// <summary>The first scene: the splash look and the component that loads "Loader".</summary>
    public static void BuildSplash(World world, Scene scene)
    {
        // The toolbox's hidden object needs a loaded scene to be made in.
        AsyncTools.Initialize(world);
        SplashScreen.Build(world, "SplashScreen");
        new GameObject(world, nameof(InitialSplash)).AddComponent<InitialSplash>();
    }

    /// <summary>
    /// The persistent scene: the root context and application root, the splash view the start-up
    /// chain removes, and the frame-time counter, which measures every frame of the run.
    /// </summary>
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
        new GameObject(world, nameof(FPSCounter)).AddComponent<FPSCounter>();
    }

    /// <summary>
    /// The game scene: its starter, the main camera with its rigs, a light, the parent of the
    /// level's area, the joystick and the interface root that windows open in. Level areas,
    /// fighters and windows are added at run time.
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
        BuildControls(world);
        BuildInterface(world);
    }

    /// <summary>
    /// The floating joystick on a canvas below the windows: its ring and knob show where a drag
    /// begins while the fight lets the player steer (hidden on the home screen and between fights).
    /// </summary>
    private static void BuildControls(World world)
    {
        var canvas = new GameObject(world, "Controls", active: false);
        var controls = canvas.AddComponent<Canvas>();
        controls.SortOrder = 5;
        controls.MinimumSize = UiKit.MinimumCanvasSize;

        JoystickTemplate.Build(canvas.Transform, new Vector2(300f, 300f), 330f, 120f);
        canvas.SetActive(true);
    }

    /// <summary>The canvas of the game's windows: the local root, with pop-ups drawn over ordinary windows.</summary>
    private static void BuildInterface(World world)
    {
        var canvas = new GameObject(world, "Interface", active: false);
        var windows = canvas.AddComponent<Canvas>();
        windows.SortOrder = 10;
        windows.MinimumSize = UiKit.MinimumCanvasSize;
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
}
