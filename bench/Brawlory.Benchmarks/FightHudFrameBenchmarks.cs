/*
 * Measures a headless fight frame with camera and HUD running. Setup builds the world, the
 * container, the arena with its fighters, the camera rig and the HUD in that order, then starts
 * the fight and warms it up. FightFrame advances that same scene one frame per call, and Walk
 * steers the fighters now and then. The nested LevelView and FixedLevel stand in for the game's
 * level services.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Brawlory.Benchmarks;

/// <summary>
/// One frame of a fight as the player sees it, headless: an arena with the player's fighter and
/// five others walking about, the game camera following and framing them, every fighter's
/// shadow and the player's ring, and the fight's HUD (nameplates, enemy pointers, the counter,
/// the level number). It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FightHudFrameBenchmarks
{
    /// <summary>
    /// A new folder for each instance, so runs share no data and Cleanup can delete it whole.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
    private readonly List<Fighter> fighters = [];
    private EngineHost host = null!;
    private DiContainer container = null!;
    /// <summary>
    /// Counts calls of FightFrame and is not reset between iterations, so the steering rhythm
    /// carries on through them.
    /// </summary>
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new WorldOptions { DataPath = dataPath, Seed = 7 });
        var world = host.World;
        FighterFactory.RegisterTemplates(world);
        GeneratedAreas.Register(world.Resources);
        // Bound while still empty: the container and the camera framing hold this same instance,
        // and see the level once Level is set below.
        var view = new LevelView();
        container = new DiContainer(world);
        container.InstallSignalBus();
        // Declared before the HUD is injected and before the countdown signal is fired further
        // down.
        foreach (var signal in (Type[])[typeof(FighterDestroyed), typeof(LevelCountdownTimerFinished), typeof(LevelEnding)])
        {
            container.DeclareSignal(signal);
        }

        container.Bind<ILevelViewProvider>().FromInstance(view);
        container.Bind<ILevelProvider>().FromInstance(new FixedLevel());
        container.Bind<EnemyPointersFactory>().AsSingle();
        container.Bind<FighterNames>().AsSingle();
        container.Bind<LevelCountDownTimer>().AsSingle();
        world.ObjectInjector = container.InjectGameObject;

        var level = world.Instantiate(TemplateLevelBuilder.AreaPath(GeneratedAreas.All[0].Id)).GetComponent<BrawloryLevel>()!;
        var fightData = new FightData();
        var movementData = new MovementData();
        var player = FighterFactory.Create(world, Vector3.Zero, fightData, movementData, player: true, parent: level.CharactersParent, name: "Player");
        for (var i = 0; i < 5; i++)
        {
            // Five places 72 degrees apart on a circle of radius 5 round the player: the first at
            // (5, 0, 0), the second near (1.5, 0, 4.8).
            var angle = i * MathF.Tau / 5f;
            fighters.Add(FighterFactory.Create(world, new Vector3(MathF.Cos(angle) * 5f, 0f, MathF.Sin(angle) * 5f), fightData, movementData, parent: level.CharactersParent, name: "Fighter" + i));
        }

        // The player joins after the loop, so the level gets all six fighters and Walk steers the
        // player too.
        fighters.Add(player);
        level.SaveCurrentLevelData(fighters, player);
        view.Level = level;

        var camera = new GameObject(world, "Main Camera").AddComponent<Camera>();
        var cameras = GameCameraRigs.Build(world, camera);
        cameras.GetCamera(CameraType.Game).Camera.GetComponent<GameCameraFraming>()!.fighters = view;
        cameras.SwitchCameraTo(CameraType.Game);
        cameras.CurrentCamera!.LookAt(player.Transform);

        // Stays inactive while the HUD is built and injected, so its components have their
        // dependencies before they become active.
        var canvas = new GameObject(world, "Interface", active: false);
        canvas.AddComponent<Canvas>();
        HudTemplates.BuildGameHud(canvas.Transform);
        container.InjectGameObject(canvas);
        canvas.SetActive(true);
        host.RunFrames(2);
        container.Resolve<SignalBus>().Fire(new LevelCountdownTimerFinished());
        foreach (var fighter in fighters)
        {
            fighter.Activate();
            fighter.CharacterMovement.AllowMovement();
        }

        // Past the start callbacks, the first pointers and nameplates and the first-use costs.
        Walk();
        host.RunFrames(120);
    }

    [Benchmark]
    public void FightFrame()
    {
        // Steers on calls 60, 120 and so on, so the cost of Walk is spread over sixty measured
        // frames.
        if (++step % 60 == 0)
        {
            Walk();
        }

        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The folder goes last, after the host that was given it has been disposed.
        host.Dispose();
        container.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>Everyone turns to walk round the arena's middle, so nobody walks off it.</summary>
    private void Walk()
    {
        foreach (var fighter in fighters)
        {
            var at = fighter.Transform.Position;
            // A quarter-turn of the position gives the tangent, and the subtracted part pulls
            // inward more strongly the farther out a fighter is. At (5, 0, 0) the sum is about
            // (-0.25, 0, 1), mostly sideways and a little inward. The 0.01 matters at the origin,
            // where the player starts: without it a zero vector would be normalized into NaN.
            var around = Vector3.Normalize(new Vector3(-at.Z, 0f, at.X) + new Vector3(0.01f, 0f, 0f)) - (at * 0.05f);
            fighter.CharacterMovement.SetMovementDirection(Vector3.Normalize(around));
        }
    }

    /// <summary>
    /// A settable holder for the level; both properties give null until Setup assigns it.
    /// </summary>
    private sealed class LevelView : ILevelViewProvider
    {
        public BrawloryLevel? Level { get; set; }

        public IReadOnlyList<Fighter>? LevelFighters => Level?.LevelFighters;

        /// <summary>
        /// Nothing to search for, since Setup assigns Level directly.
        /// </summary>
        public void FindLevelView()
        {
        }
    }

    /// <summary>
    /// Offers only a constant level number. Asking for a Level object throws, so a HUD part that
    /// starts to need one fails at once instead of being measured on made-up data.
    /// </summary>
    private sealed class FixedLevel : ILevelProvider
    {
        public int CurrentLevelNumber => 3;

        public Level CurrentLevel => throw new NotSupportedException();

        public void MoveToNext()
        {
        }

        public void MoveTo(int levelNumber)
        {
        }

        public Level GetLevelByNumber(int levelNumber) => throw new NotSupportedException();
    }
}
