using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// A new random look for the player: the home screen's fighter shows one random part per slot,
/// the part names become the look of the player's fighter and are saved, then
/// <see cref="PlayerVisualSaved"/> is announced.
/// </summary>
public sealed class UpdatePlayerCharacterVisualCommand : Command
{
    [Inject]
    private readonly ICharacterVisualGenerator characterViewGenerator = null!;

    [Inject]
    private readonly CharactersData charactersData = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly PlayerDataComponent playerData = null!;

    [Inject]
    private readonly HomeShowcase homeShowcase = null!;

    public override Task Execute()
    {
        var model = homeShowcase.Model ?? throw new InvalidOperationException("The home screen shows no fighter to dress");
        var chosen = characterViewGenerator.GenerateCharacterVisual(model);
        var names = chosen.ConvertAll(static part => part.Name).ToArray();
        charactersData.SavePlayerVisual(names);
        playerData.SavePlayerCharacterVisual(names);
        signalBus.Fire(new PlayerVisualSaved());
        return Task.CompletedTask;
    }
}
