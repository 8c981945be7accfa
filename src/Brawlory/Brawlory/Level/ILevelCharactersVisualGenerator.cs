using Quorvel.Brawlory.Characters;

namespace Quorvel.Brawlory.Level;

/// <summary>Dresses a level's computer fighters in looks of their own.</summary>
public interface ILevelCharactersVisualGenerator
{
    /// <summary>
    /// Gives every model of <paramref name="characterModels"/> a random look that differs from the
    /// others' and from <paramref name="player"/>'s; when the catalogue cannot give one in a bounded
    /// number of draws, the last draw is kept and a warning says so.
    /// </summary>
    void UpdateLevelCharactersVisual(IReadOnlyList<CharacterModel> characterModels, CharacterModel? player);
}
