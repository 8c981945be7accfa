using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// Places the level's fighters and makes the first one the player's: its computer behaviour is
/// stopped and replaced by a <see cref="PlayerFighter"/> with the player's settings, super attack
/// effect and saved look, the others get looks of their own. The level view keeps the computer fighters in placement order, the player's last;
/// every fighter's death is checked for the level's end, then announced as <see cref="FighterDestroyed"/>.
/// </summary>
public sealed class InitializeCharactersCommand : Command
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly CharactersData charactersData = null!;

    [Inject]
    private readonly FightData fightData = null!;

    [Inject]
    private readonly MovementData movementData = null!;

    [Inject]
    private readonly IBaseCharacterPlacer<Fighter, CharacterModel> characterPlacer = null!;

    [Inject]
    private readonly LevelCompletionChecker levelCompletionChecker = null!;

    [Inject]
    private readonly FXFactory fxFactory = null!;

    [Inject]
    private readonly DiContainer container = null!;

    [Inject]
    private readonly ICharacterVisualGenerator characterVisualGenerator = null!;

    [Inject]
    private readonly ILevelCharactersVisualGenerator levelCharactersVisualGenerator = null!;

    public override Task Execute()
    {
        var level = levelViewProvider.Level ?? throw new InvalidOperationException("No level view to place the fighters in");
        var count = levelProvider.CurrentLevel.Config.CharactersNumber;
        var pairs = characterPlacer.PlaceCharacters(count, level.arenaSurfaceRadius, level.Transform.Position, level.CharactersParent);
        if (pairs.Count == 0)
        {
            throw new InvalidOperationException($"No fighter could be placed for {levelProvider.CurrentLevel}");
        }

        var (placed, playerModel) = pairs[0];
        pairs.RemoveAt(0);
        var fighters = pairs.ConvertAll(static p => p.Character);
        var player = MakePlayer(placed, playerModel);

        characterVisualGenerator.SetCharacterVisual(playerModel, charactersData.PlayerCharacterVisual);
        levelCharactersVisualGenerator.UpdateLevelCharactersVisual(pairs.ConvertAll(static p => p.Model), playerModel);

        fighters.Add(player);
        level.SaveCurrentLevelData(fighters, player);

        Action checkLevelEnding = levelCompletionChecker.CheckLevelEnding;
        // The signal carries nothing: one object serves every death.
        var destroyed = new FighterDestroyed();
        Action announceDeath = () => signalBus.Fire(destroyed);
        foreach (var fighter in level.LevelFighters)
        {
            fighter.OnDeath.Add(checkLevelEnding);
            fighter.OnDeath.Add(announceDeath);
        }

        return Task.CompletedTask;
    }

    /// <summary>Turns the placed computer fighter into the player's: the old behaviour stops at once and goes with the frame.</summary>
    private PlayerFighter MakePlayer(Fighter placed, CharacterModel model)
    {
        var gameObject = placed.GameObject;
        placed.Deactivate();
        placed.Enabled = false;
        placed.Destroy();

        var player = gameObject.AddComponent<PlayerFighter>();
        FighterFactory.Initialize(player, model, player: true, movementData, fightData, charactersData.radiusForCheckingCharacter);

        // The fight's sounds follow the new fighter, not the one going away.
        if (gameObject.GetComponent<FighterSounds>() is { } placedSounds)
        {
            placedSounds.Destroy();
            container.Inject(gameObject.AddComponent<FighterSounds>());
        }

        var superAttack = fxFactory.Create(charactersData.playerSuperAttackParticle);
        player.InitializePlayerEffects(superAttack, charactersData.delayBeforeSuperAttackEffect);
        return player;
    }
}
