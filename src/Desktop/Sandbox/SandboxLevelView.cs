using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;

namespace Brawlory.Desktop.Sandbox;

/// <summary>The sandbox's level view: the floor's level, set by the director when it places the fighters.</summary>
internal sealed class SandboxLevelView : ILevelViewProvider
{
    public BrawloryLevel? Level { get; set; }

    public IReadOnlyList<Fighter>? LevelFighters => Level is { IsDestroyed: false } level ? level.LevelFighters : null;

    public void FindLevelView()
    {
    }
}
