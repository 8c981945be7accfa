using Quorvel.Brawlory.Characters;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// Gives the fight rules the fighters of the current level, in the level's order (the player's
/// last, the dead ones still listed). The level view provider serves it once levels exist.
/// </summary>
public interface ILevelFightersProvider
{
    /// <summary>The current level's fighters, or null while there is no level.</summary>
    IReadOnlyList<Fighter>? LevelFighters { get; }
}
