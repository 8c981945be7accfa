using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Tests.Presentation;

/// <summary>
/// An arena of real fighters with the HUD's services in a container of their own: a level view
/// holding the fighters (the player's last), the signal bus with the game's signals, the
/// factories, the countdown, a level number and a saved profile. A camera looks straight down
/// on the arena from high above through a narrow lens, so the picture's edges lie along the
/// world's axes and it shows only about 3.7 by 2.1 units around the centre. Views built
/// with <see cref="Build"/> are made under a canvas and injected like a window's.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture(int fighters, int levelNumber = 1)
    {
        Arena = new Arena();
        Container = new DiContainer(Arena.World);
        Container.InstallSignalBus();
        foreach (var signal in (Type[])[typeof(FighterDestroyed), typeof(LevelCountdownTimerFinished), typeof(LevelEnding), typeof(BackToHome), typeof(MoveToNextLevel), typeof(UpdatePlayerVisual), typeof(PlayerVisualSaved)])
        {
            Container.DeclareSignal(signal);
        }

        Container.Bind<ILevelViewProvider>().FromInstance(View);
        Container.Bind<ILevelProvider>().FromInstance(new FixedLevel(levelNumber));
        Container.Bind<IPlayerProfile>().FromInstance(Profile);
        Container.Bind<EnemyPointersFactory>().AsSingle();
        Container.Bind<LeaderboardsFabric>().AsSingle();
        Container.Bind<FighterNames>().AsSingle();
        Container.Bind<LevelCountDownTimer>().AsSingle();
        Container.Bind<CharactersData>().FromInstance(CharactersData);
        Container.Bind<CharacterVisualGenerator>().FromInstance(new CharacterVisualGenerator { CharactersData = CharactersData, World = Arena.World, Log = Arena.World.Log });
        Arena.World.ObjectInjector = Container.InjectGameObject;

        var camera = new GameObject(Arena.World, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 30f, 0f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        Camera = camera.AddComponent<Camera>();
        Camera.FieldOfView = 8f;

        var canvas = new GameObject(Arena.World, "Canvas");
        canvas.AddComponent<Canvas>();
        Canvas = canvas.Transform;

        // Spread over the arena; the player in the middle, last in the list.
        var computers = new List<Fighter>();
        for (var i = 0; i < fighters - 1; i++)
        {
            var angle = i * 2f * MathF.PI / Math.Max(1, fighters - 1);
            computers.Add(Arena.Add("Fighter" + (i + 1), new Vector3(MathF.Cos(angle) * 4f, 0f, MathF.Sin(angle) * 4f)));
        }

        Player = Arena.Add("Player", Vector3.Zero, player: true);
        Fighters = [.. computers, Player];
        var level = new GameObject(Arena.World, "Level").AddComponent<BrawloryLevel>();
        level.SaveCurrentLevelData(Fighters, Player);
        View.Level = level;
    }

    public Arena Arena { get; }

    public DiContainer Container { get; }

    public Camera Camera { get; }

    public Transform Canvas { get; }

    public Fighter Player { get; }

    public List<Fighter> Fighters { get; }

    public LevelView View { get; } = new();

    public SavedProfile Profile { get; } = new();

    public CharactersData CharactersData { get; } = new();

    public SignalBus Bus => Container.Resolve<SignalBus>();

    /// <summary>Makes views with <paramref name="build"/> under the canvas, injected, as a window template would.</summary>
    public GameObject Build(Action<Transform> build)
    {
        var template = new Template("Test/Window", root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            build(root.Transform);
        });
        return Arena.World.Resources.Instantiate(template, Canvas);
    }

    public void Frames(int count = 1) => Arena.Frames(count);

    public void Dispose() => Arena.Dispose();

    /// <summary>A level view that holds the fixture's level.</summary>
    internal sealed class LevelView : ILevelViewProvider
    {
        public BrawloryLevel? Level { get; set; }

        public IReadOnlyList<Fighter>? LevelFighters => Level?.LevelFighters;

        public void FindLevelView()
        {
        }
    }

    internal sealed class SavedProfile : IPlayerProfile
    {
        public string Name { get; set; } = "Ace";

        public string[] Parts { get; set; } = CharacterModelTemplate.StandardLook;

        public List<string> Saved { get; } = [];

        public void SavePlayerName(string name)
        {
            Name = name;
            Saved.Add(name);
        }
    }

    private sealed class FixedLevel(int number) : ILevelProvider
    {
        public int CurrentLevelNumber => number;

        public LevelBased.Level CurrentLevel => throw new NotSupportedException();

        public void MoveToNext() => throw new NotSupportedException();

        public void MoveTo(int levelNumber) => throw new NotSupportedException();

        public LevelBased.Level GetLevelByNumber(int levelNumber) => throw new NotSupportedException();
    }
}
