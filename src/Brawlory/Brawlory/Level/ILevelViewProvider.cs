namespace Quorvel.Brawlory.Level;

/// <summary>Finds and offers the level view of the area placed now.</summary>
public interface ILevelViewProvider : ILevelFightersProvider
{
    /// <summary>The current level view; null until <see cref="FindLevelView"/> found one. Read it afresh each time.</summary>
    BrawloryLevel? Level { get; }

    /// <summary>Takes the <see cref="BrawloryLevel"/> of the level parent's current area as <see cref="Level"/>.</summary>
    void FindLevelView();
}
