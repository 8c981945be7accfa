using System.Numerics;
using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.Input;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.AutoPlay;

/// <summary>
/// The real game booted headless with one level's arena placed and its fighters set up as a fight
/// begins: the player's fighter in the middle with the joystick and an on-screen action button
/// (pressed by Space or a gamepad's south button) wired to it, the computer fighters with their AI.
/// It records how the fight ends.
/// </summary>
internal sealed class PlacedFight : IDisposable
{
    public PlacedFight(int levelNumber, int seed, int? characters = null)
    {
        Game = new GameHost(seed: seed);
        Assert.True(Game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", Game.Messages));

        // Off the home screen without starting a level of the game's own (closing it would).
        Assert.True(Game.RunUntil(() => Game.Resolve<UiBuilder>().IsAnyWindowsOpened));
        foreach (var window in Game.Resolve<UiBuilder>().CurrentWindows)
        {
            window.GameObject.Destroy();
        }

        var level = Game.Resolve<ILevelProvider>().GetLevelByNumber(levelNumber);
        Game.Resolve<LevelStateTracker>().SetStateTo(LevelState.Preparing);
        Game.Resolve<TemplateLevelParent>().SetLevel(level);
        var views = Game.Resolve<ILevelViewProvider>();
        views.FindLevelView();
        Level = views.Level!;

        var placer = Game.Resolve<IBaseCharacterPlacer<Fighter, CharacterModel>>();
        var pairs = placer.PlaceCharacters(characters ?? level.Config.CharactersNumber, Level.arenaSurfaceRadius, Level.Transform.Position, Level.CharactersParent);
        Opponents = pairs.Skip(1).Select(p => p.Character).ToList();

        // The first fighter placed becomes the player's.
        var first = pairs[0].Character;
        var fightData = Game.Resolve<FightData>();
        var charactersData = Game.Resolve<CharactersData>();
        Player = (PlayerFighter)FighterFactory.Create(Game.World, first.Transform.Position, fightData, Game.Resolve<MovementData>(), charactersData.radiusForCheckingCharacter, player: true, parent: Level.CharactersParent, name: "Player");
        first.GameObject.Destroy();
        Player.InitializePlayerEffects(Game.Resolve<FXFactory>().Create(charactersData.playerSuperAttackParticle), charactersData.delayBeforeSuperAttackEffect);
        Level.SaveCurrentLevelData([.. Opponents, Player], Player);
        var checker = Game.Resolve<LevelCompletionChecker>();
        foreach (var fighter in Level.LevelFighters)
        {
            fighter.OnDeath.Add(checker.CheckLevelEnding);
        }

        var bus = Game.Resolve<SignalBus>();
        var resolver = Game.Resolve<PlayerActionsResolver>();
        bus.Subscribe<LevelCompleting>(() => Result ??= ("won", Game.World.Time.UnscaledTime));
        bus.Subscribe<LevelFailing>(() => Result ??= ("lost", Game.World.Time.UnscaledTime));
        resolver.SubscribeForPlayerFighter();
        Button = BuildActionButton();
        var joystick = Game.Resolve<Joystick>();
        joystick.Size = 150f;
        joystick.Threshold = 20f;
        Game.RunFrames(2);

        // The countdown is over: input, AI, go.
        Game.Resolve<IPlayerInputReader>().ReadInputFor(Player);
        foreach (var opponent in Opponents)
        {
            opponent.GameObject.AddComponent<OpponentFinder>().LevelViewProvider = views;
        }

        foreach (var fighter in Level.LevelFighters)
        {
            fighter.Activate();
        }

        StartedAt = Game.World.Time.UnscaledTime;
    }

    public GameHost Game { get; }

    public BrawloryLevel Level { get; }

    public PlayerFighter Player { get; }

    public List<Fighter> Opponents { get; }

    public PlayerAttackButton Button { get; }

    public double StartedAt { get; }

    /// <summary>"won" or "lost" and when, once the fight was decided.</summary>
    public (string Outcome, double At)? Result { get; private set; }

    public double Now => Game.World.Time.UnscaledTime;

    public void Dispose() => Game.Dispose();

    private PlayerAttackButton BuildActionButton()
    {
        var world = Game.World;
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var root = new GameObject(world, "ActionButton", active: false, canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(1f, 0f));
        rect.SizeDelta = new Vector2(200f, 200f);
        root.AddComponent<Image>();
        root.AddComponent<Button>();
        var button = root.AddComponent<PlayerAttackButton>();
        root.AddComponent<ButtonShortcut>();
        Game.Container.InjectGameObject(root);
        root.SetActive(true);
        return button;
    }
}
