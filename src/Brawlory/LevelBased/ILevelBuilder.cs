namespace Quorvel.LevelBased;

/// <summary>Turns a level number into a playable <see cref="Level"/>.</summary>
public interface ILevelBuilder
{
    /// <summary>
    /// The level for <paramref name="levelNumber"/>: its id from the level order, its config and its
    /// area template. Throws an <see cref="ArgumentException"/> when the id has no config or the
    /// area no template.
    /// </summary>
    Level BuildLevel(int levelNumber);
}
