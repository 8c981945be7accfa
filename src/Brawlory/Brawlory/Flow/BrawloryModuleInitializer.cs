using Orvexis.Core;
using Orvexis.DebugPanel;
using Quorvel.Brawlory.Level;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow;

/// <summary>
/// The game module's start-up hook: hands the level view provider to the fight rules and the
/// arena's random points (for this world), which are not made by the container, and offers the
/// debug panel its arena page.
/// </summary>
public sealed class BrawloryModuleInitializer : IModuleInitializer
{
    [Inject]
    public ILevelViewProvider LevelViewProvider { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    [Inject(Optional = true)]
    public DebugSections? DebugSections { get; set; }

    public void Prepare()
    {
        FightResolver.SetLevelViewProvider(World, LevelViewProvider);
        LevelArena.SetLevelViewProvider(World, LevelViewProvider);
        DebugSections?.Add(ArenaDebugSection.Section);
    }
}
