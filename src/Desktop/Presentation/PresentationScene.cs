/*
 * Puts the presentation scene together in code: templates and physics layers first, then a
 * container with the services, then cameras, light, home stand and interface canvas, and last the
 * director that runs the views. One level view object is shared by the container, the game
 * camera's framing and the director, so an arena the director places is seen by all three.
 * FreeSpot is used by the director to spread opponents over an arena.
 */
using System.Numerics;
using Brawlory.Desktop.Controls;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;

namespace Brawlory.Desktop.Presentation;

/// <summary>
/// The cameras, looks and HUD on their own, with the services they need in a container of the
/// scene's own: the game scene's rigs and home stand, an arena with a player's fighter and five
/// others, and an interface canvas whose window shows the home customisation, the fight's HUD or
/// the end leaderboard (<see cref="PresentationDirector"/>).
/// </summary>
internal static class PresentationScene
{
    public const string Name = "Presentation";

    public static void Build(World world, PresentationView view)
    {
        // Templates are registered before anything is built, since the director instantiates
        // arenas and models by their paths.
        FighterFactory.RegisterTemplates(world);
        CharacterEffectTemplates.Register(world.Resources);
        GeneratedAreas.Register(world.Resources);
        FighterLayers.Apply(world.Systems.Physics.Layers);

        var levelView = new PlacedLevelView();
        var container = Services(world, levelView);
        // Set before the scene's objects are created, so the world has this container's injector
        // from the first of them on.
        world.ObjectInjector = container.InjectGameObject;

        var camera = new GameObject(world, "Main Camera");
        var lens = camera.AddComponent<Camera>();
        var light = new GameObject(world, "Sun");
        light.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>().Color = Color.White;
        var cameras = GameCameraRigs.Build(world, lens);
        // The framing reads its fighters through the shared view, which gets its level when the
        // director places an arena.
        cameras.GetCamera(CameraType.Game).Camera.GetComponent<GameCameraFraming>()!.fighters = levelView;
        var showcase = HomeShowcase.Build(world);

        // Kept inactive until the canvas is configured and its window exists.
        var canvas = new GameObject(world, "Interface", active: false);
        var interfaceCanvas = canvas.AddComponent<Canvas>();
        interfaceCanvas.SortOrder = 10;
        interfaceCanvas.MinimumSize = UiKit.MinimumCanvasSize;
        var window = new GameObject(world, "Window", active: true, canvas.Transform);
        window.AddComponent<RectTransform>().Stretch();
        canvas.SetActive(true);

        // Inactive until Setup has run, because activating it lets Start run, and Start needs the
        // container.
        var director = new GameObject(world, "Presentation", active: false).AddComponent<PresentationDirector>();
        director.Setup(container, levelView, cameras, showcase, window.Transform, view);
        director.GameObject.SetActive(true);
        foreach (var root in (GameObject[])[cameras.GameObject, showcase.GameObject, canvas, director.GameObject])
        {
            container.InjectGameObject(root);
        }
    }

    /// <summary>
    /// Builds the container in a fixed order: the signal bus, the signals, the settings and
    /// services, and the roots once all bindings exist.
    /// </summary>
    private static DiContainer Services(World world, PlacedLevelView levelView)
    {
        var container = new DiContainer(world);
        container.InstallSignalBus();
        // A signal that the director or an interface part newly fires or subscribes to belongs in
        // this list too.
        foreach (var signal in (Type[])[typeof(FighterDestroyed), typeof(LevelCountdownTimerFinished), typeof(LevelEnding), typeof(BackToHome), typeof(MoveToNextLevel), typeof(UpdatePlayerVisual), typeof(PlayerVisualSaved)])
        {
            container.DeclareSignal(signal);
        }

        // Each settings object falls back to its class defaults when the resource loads as null,
        // so the scene also starts without settings files.
        var charactersData = world.Resources.Load<CharactersData>("Settings/" + nameof(CharactersData)) ?? new CharactersData();
        container.BindInstance(charactersData);
        container.BindInstance(world.Resources.Load<FightData>("Settings/" + nameof(FightData)) ?? new FightData());
        container.BindInstance(world.Resources.Load<MovementData>("Settings/" + nameof(MovementData)) ?? new MovementData());
        // Bound as the instance passed in, not a new one, to keep the container on the view the
        // director updates.
        container.Bind<ILevelViewProvider>().FromInstance(levelView);
        container.Bind<ILevelProvider>().FromInstance(new PresentationLevel());
        container.Bind<IPlayerProfile>().FromInstance(new PresentationProfile());
        container.BindInterfacesAndSelfTo<CharacterVisualGenerator>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelCharactersVisualGenerator>().AsSingle();
        container.Bind<EnemyPointersFactory>().AsSingle();
        container.Bind<LeaderboardsFabric>().AsSingle();
        container.Bind<FighterNames>().AsSingle();
        container.Bind<LevelCountDownTimer>().AsSingle();
        container.ResolveRoots();
        return container;
    }

    /// <summary>A spot at least <paramref name="spacing"/> from every taken one, inside <paramref name="radius"/>.</summary>
    public static Vector3 FreeSpot(Random random, float radius, List<Vector3> taken, float spacing)
    {
        // Draws random spots until one is free, and gives up after 500 so that a crowded arena
        // can't hang the run.
        for (var attempt = 0; attempt < 500; attempt++)
        {
            var angle = random.NextDouble() * Math.PI * 2;
            // The square root spreads spots evenly over the disc instead of crowding the centre: a
            // draw of 0.25 gives half the radius, and that inner circle holds a quarter of the
            // area.
            var distance = Math.Sqrt(random.NextDouble()) * radius;
            var spot = new Vector3((float)(Math.Cos(angle) * distance), 0f, (float)(Math.Sin(angle) * distance));
            // Strictly greater: a spot exactly at the spacing is turned down. With an empty list
            // the first draw is taken.
            if (taken.TrueForAll(t => Vector3.Distance(t, spot) > spacing))
            {
                return spot;
            }
        }

        // The fallback ignores the taken spots; it only lies inside the radius, at z = 8 for a
        // radius of 10.
        return new Vector3(0f, 0f, radius * 0.8f);
    }
}
