using Orvexis.Saves;

namespace Quorvel.Brawlory.Characters;

/// <summary>The player's profile in the save: the name and the look, one part name per slot of the character model.</summary>
[SaveComponent("PlayerData")]
public sealed class PlayerDataSave : ISaveComponent
{
    /// <summary>The player's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The object names of the chosen parts, in slot order.</summary>
    public string[] Parts { get; set; } = [];
}
