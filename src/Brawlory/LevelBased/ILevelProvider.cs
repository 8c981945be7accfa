namespace Quorvel.LevelBased;

/// <summary>The player's place in the level sequence.</summary>
public interface ILevelProvider
{
    /// <summary>The current level number, from 1; saved.</summary>
    int CurrentLevelNumber { get; }

    /// <summary>The current level, built for <see cref="CurrentLevelNumber"/>.</summary>
    Level CurrentLevel { get; }

    /// <summary>Moves to the level after the current one and schedules a save.</summary>
    void MoveToNext();

    /// <summary>
    /// Builds <paramref name="levelNumber"/> and makes it current, then schedules a save. When the
    /// level can't be built this throws and nothing changes.
    /// </summary>
    void MoveTo(int levelNumber);

    /// <summary>Builds a level without changing the current one.</summary>
    Level GetLevelByNumber(int levelNumber);
}
