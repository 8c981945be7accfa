using System.Globalization;
using Orvexis.Ui;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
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

    /// <summary>Game seconds into a fight after which its frames count as steady (first uses and the appearing are over).</summary>
    public const double SteadyAfterSeconds = 1;

    private LevelRunTally? tally;
    private int lastEnded;
    private double lastProgressAt;
    private long allocatedBefore;
    private long steadyBytes;
    private long steadyFrames;
    private long silentFrames;

    /// <summary>True once the run was stopped because no level ended for too long.</summary>
    public bool Stalled { get; private set; }

    /// <summary>Call right before a frame: the frame's allocations are counted from here.</summary>
    public void BeforeFrame() => allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

    public void AfterFrame(World world)
    {
        if (tally?.CurrentFightSeconds > SteadyAfterSeconds)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            steadyBytes += bytes;
            steadyFrames++;
            if (bytes == 0)
            {
                silentFrames++;
            }
        }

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
            world.Log.Error($"No level ended in {StallSeconds:0} simulated seconds ({ended} of {limit} ended): the run is stopped. {Describe(world)}");
            world.Application.Quit();
        }
    }

    /// <summary>What the game shows at a stall: the windows on screen and the level's fighters.</summary>
    private static string Describe(World world)
    {
        if (world.FindObjectOfType<RootContext>() is not { IsActiveAndEnabled: true } context)
        {
            return "The game has not started.";
        }

        var windows = context.Container.TryResolve<UiBuilder>()?.CurrentWindows.Select(w => w.GetType().Name) ?? [];
        var fighters = context.Container.TryResolve<ILevelViewProvider>()?.LevelFighters ?? [];
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Windows: {string.Join(", ", windows)}. Fighters: {string.Join("; ", fighters.Select(f => $"{f.Name} {f.FighterState} health {f.Health:0.##} at {f.Transform.Position:0.0}"))}.");
    }

    /// <summary>
    /// The summary's level figures: " levels=N won=W lost=L fight-median=S.Ss fight-max=S.Ss
    /// fight-alloc/frame=NB fight-frames-0B=P%": the bytes the main thread allocated in a fight
    /// frame (after the fight's first second), on average, and the share of those frames that
    /// allocated nothing (the others had a blow, a sound, an effect or the level's end in them).
    /// </summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $" levels={tally?.LevelsEnded ?? 0} won={tally?.Won ?? 0} lost={tally?.Lost ?? 0} fight-median={tally?.MedianFightSeconds ?? 0:0.0}s fight-max={tally?.LongestFightSeconds ?? 0:0.0}s fight-alloc/frame={(steadyFrames > 0 ? steadyBytes / (double)steadyFrames : 0):0}B fight-frames-0B={(steadyFrames > 0 ? 100.0 * silentFrames / steadyFrames : 100):0.0}%");
}
