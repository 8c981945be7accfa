using BenchmarkDotNet.Attributes;
using Orvexis.Core;
using AppContext = Orvexis.Core.AppContext;
using Quorvel.Brawlory;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;

namespace Brawlory.Benchmarks;

/// <summary>
/// Frames of a real fight: the whole game booted headless on the virtual clock with the bot
/// playing (one fixed seed), so the frames hold what a fight holds: walking, punches, grabs,
/// throws, blows landing, effects, sounds, fighters falling off and the HUD answering. Before each
/// iteration (not measured) the game plays on to a fight that has run for a second with at least
/// three computer fighters standing, so the measured frames are steady fight frames and not the
/// level's start or end. Allocated bytes are per frame; a steady fight frame should allocate nothing.
/// The memory figure comes from one iteration of the run; the headless runner's
/// "fight-alloc/frame" and "fight-frames-0B" cover every fight of a whole run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(3)]
[IterationCount(40)]
public class AutoPlayFightFrameBenchmarks
{
    /// <summary>Frames measured in one iteration: two seconds of the fight.</summary>
    public const int FramesPerIteration = 120;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private LevelRunTally? tally;
    private ILevelViewProvider? levels;

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log(new MemoryLogSink());
        host = new EngineHost(new WorldOptions { DataPath = dataPath, Seed = 1, Headless = true, Log = log }, new VirtualClock());
        BrawloryGame.Boot(host.World, new AppEnvironment(BuildType.Release, PlatformType.Editor));
        GameBot.Attach(host.World, seed: 1);
    }

    [IterationSetup]
    public void ToSteadyFight()
    {
        // Past this fight's remaining frames when it is nearly decided, then on to a steady one.
        for (var guard = 0; guard < 200_000 && !InSteadyFight(); guard++)
        {
            host.RunFrame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void FightFrame()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    private bool InSteadyFight()
    {
        if (tally is null || levels is null)
        {
            var container = host.World.FindObjectOfType<AppContext>() is { IsActiveAndEnabled: true } context ? context.Container : null;
            tally = container?.TryResolve<LevelRunTally>();
            levels = container?.TryResolve<ILevelViewProvider>();
        }

        if (tally?.CurrentFightSeconds is not > 1.0 || levels?.Level is not { PlayerFighter: { Health: > 0f } player } level)
        {
            return false;
        }

        var standing = 0;
        var fighters = level.LevelFighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            standing += !ReferenceEquals(fighters[i], player) && fighters[i].Health > 0f ? 1 : 0;
        }

        return standing >= 3;
    }
}
