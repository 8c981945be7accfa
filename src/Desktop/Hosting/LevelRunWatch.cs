using System.Globalization;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine;
using RootContext = Orvexis.Core.AppContext;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Watches the levels of a --levels run after every frame: asks the game to quit once the limit
/// has been reached, and stops a run whose levels no longer end (no level ended within
/// <see cref="StallSeconds"/> of simulated time) with an error instead of running for ever.
/// </summary>
internal sealed class LevelRunWatch(int limit)
{
    /// <summary>Simulated seconds without a level ending after which a run is taken as stuck.</summary>
    public const double StallSeconds = 600;

    private LevelRunTally? tally;
    private int lastEnded;
    private double lastProgressAt;

    /// <summary>True once the run was stopped because no level ended for too long.</summary>
    public bool Stalled { get; private set; }

    public LevelRunTally? Tally => tally;

    public void AfterFrame(World world)
    {
        if (world.Application.IsQuitRequested)
        {
            return;
        }

        // The game's services exist once the loader scene has built the root container.
        tally ??= world.FindObjectOfType<RootContext>() is { IsActiveAndEnabled: true } context ? context.Container.TryResolve<LevelRunTally>() : null;
        var ended = tally?.LevelsEnded ?? 0;
        var now = world.Time.UnscaledTime;
        if (ended != lastEnded)
        {
            lastEnded = ended;
            lastProgressAt = now;
        }

        if (ended >= limit)
        {
            world.Log.Info($"{ended} levels ended: the run is over");
            world.Application.Quit();
        }
        else if (now - lastProgressAt > StallSeconds)
        {
            Stalled = true;
            world.Log.Error($"No level ended in {StallSeconds:0} simulated seconds ({ended} of {limit} ended): the run is stopped");
            world.Application.Quit();
        }
    }

    /// <summary>The summary's level figures: " levels=N won=W lost=L fight-median=S.Ss fight-max=S.Ss".</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $" levels={tally?.LevelsEnded ?? 0} won={tally?.Won ?? 0} lost={tally?.Lost ?? 0} fight-median={tally?.MedianFightSeconds ?? 0:0.0}s fight-max={tally?.LongestFightSeconds ?? 0:0.0}s");
}
