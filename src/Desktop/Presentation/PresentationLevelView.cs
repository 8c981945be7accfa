using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;

namespace Brawlory.Desktop.Presentation;

/// <summary>The level view of the presentation scene: the arena it placed.</summary>
internal sealed class PresentationLevelView : ILevelViewProvider
{
    public BrawloryLevel? Level { get; set; }

    public IReadOnlyList<Fighter>? LevelFighters => Level is { IsDestroyed: false } level ? level.LevelFighters : null;

    public void FindLevelView()
    {
    }
}
