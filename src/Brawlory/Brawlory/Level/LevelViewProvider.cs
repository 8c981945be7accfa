using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// Finds the level view on the area that the level parent of the "Game" scene holds. The parent is
/// resolved from the container on first use (again when the scene was reloaded).
/// </summary>
public sealed class LevelViewProvider : ILevelViewProvider
{
    private TemplateLevelParent? levelParent;

    [Inject]
    public DiContainer Container { get; set; } = null!;

    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    public BrawloryLevel? Level { get; private set; }

    public IReadOnlyList<Fighter>? LevelFighters => Level is { IsDestroyed: false } level ? level.LevelFighters : null;

    public void FindLevelView()
    {
        if (levelParent is null || levelParent.IsDestroyed)
        {
            levelParent = Container.TryResolve<TemplateLevelParent>();
        }

        var area = levelParent?.AreaInstance;
        Level = area?.GetComponent<BrawloryLevel>();
        if (Level is null)
        {
            Log?.Error(area is null
                ? "<color=red>No level view: no level area is placed</color>"
                : $"<color=red>No level view: the area {area.AreaId} has no {nameof(BrawloryLevel)} on its root</color>");
        }
    }
}
