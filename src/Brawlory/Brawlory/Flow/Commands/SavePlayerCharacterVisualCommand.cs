using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Puts the player's saved look into the character settings, so every level that follows dresses the player's fighter with it.</summary>
public sealed class SavePlayerCharacterVisualCommand : Command
{
    [Inject]
    private readonly CharactersData charactersData = null!;

    [Inject]
    private readonly PlayerDataComponent playerData = null!;

    public override Task Execute()
    {
        charactersData.SavePlayerVisual(playerData.Parts);
        return Task.CompletedTask;
    }
}
