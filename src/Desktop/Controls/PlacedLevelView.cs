using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;

namespace Brawlory.Desktop.Controls;

/// <summary>The level view of a desktop scene that places its own arena (the sandbox, the presentation): the level it was given.</summary>
internal sealed class PlacedLevelView : ILevelViewProvider
{
    public BrawloryLevel? Level { get; set; }

    public IReadOnlyList<Fighter>? LevelFighters => Level is { IsDestroyed: false } level ? level.LevelFighters : null;

    // The level is set by the scene's director; there is nothing to look for.
    public void FindLevelView()
    {
    }
}
