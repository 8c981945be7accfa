using Orvexis.Async;
using Orvexis.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Tests.Levels;

// Inside the namespace: the game's namespace Quorvel.Brawlory.Level would hide the type otherwise.
using Level = Quorvel.LevelBased.Level;

public sealed class LevelStateTrackerTests
{
    private static readonly Level Level = new(1, new LevelConfig { LevelId = "level_1", AreaId = "area_1", CharactersNumber = 4 }, null);

    /// <summary>Stands in for the level start chain's first step: prepares a level at once, before the chain's first wait.</summary>
    private sealed class PrepareTestLevelCommand : Command
    {
        [Inject] private readonly SignalBus bus = null!;

        public override Task Execute()
        {
            bus.Fire(new PrepareLevel(Level));
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void The_tracker_follows_a_scripted_run_of_level_signals()
    {
        // The tracker alone, with a level start chain that prepares a level before its first wait:
        // the game's own chains would move on from each signal by themselves.
        using var game = new TrackerHost(c => c.BindSignalToCommand<LevelStarted>().To<PrepareTestLevelCommand>().To<WaitFrameCommand>());
        var tracker = game.Resolve<LevelStateTracker>();
        Assert.Same(tracker, game.Resolve<ILevelStateProvider>());
        Assert.Equal((LevelState.None, LevelState.None), (tracker.CurrentState, tracker.PreviousState));
        var changes = new List<string>();
        tracker.LevelStateChanged += (from, to) => changes.Add($"{from}>{to}");

        (object Signal, string[] Changes, LevelState State)[] script =
        [
            // The chain fires PrepareLevel before it waits; the tracker then sees LevelStarted.
            (new LevelStarted(), ["None>Preparing", "Preparing>Started"], LevelState.Started),
            (new LevelReadyToStart(Level), ["Started>Prepared"], LevelState.Prepared),
            (new LevelEnding(), [], LevelState.Prepared),
            (new LevelCompleting(), ["Prepared>Completing"], LevelState.Completing),
            (new LevelCompleted(), ["Completing>Completed"], LevelState.Completed),
            (new LevelEnded(), [], LevelState.Completed),
            (new SkippingHome(), [], LevelState.Completed),
            (new SwitchingToGame(), [], LevelState.Completed),
            (new SwitchingToHome(), [], LevelState.Completed),
            (new LevelRestarting(), [], LevelState.Completed),
            (new ProcessFail(), [], LevelState.Completed),
            (new LevelStarted(), ["Completed>Preparing", "Preparing>Started"], LevelState.Started),
            (new LevelReadyToStart(Level), ["Started>Prepared"], LevelState.Prepared),
            (new LevelFailing(), ["Prepared>Failing"], LevelState.Failing),
            (new LevelFailed(), ["Failing>Failed"], LevelState.Failed),

            // Out of the usual order: no guard, the signal's state is taken as it comes.
            (new LevelCompleted(), ["Failed>Completed"], LevelState.Completed),
        ];

        foreach (var (signal, expected, state) in script)
        {
            changes.Clear();
            game.Fire(signal);
            game.RunFrames(2);
            Assert.True(expected.SequenceEqual(changes), $"{signal.GetType().Name}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", changes)}]");
            Assert.Equal(state, tracker.CurrentState);
        }
    }

    [Fact]
    public void A_repeated_state_moves_the_previous_state_without_an_event()
    {
        using var game = new TrackerHost();
        var tracker = game.Resolve<LevelStateTracker>();
        var changes = 0;
        tracker.LevelStateChanged += (_, _) => changes++;

        game.Fire(new LevelStarted());
        game.Fire(new LevelStarted());

        Assert.Equal((LevelState.Started, LevelState.Started), (tracker.CurrentState, tracker.PreviousState));
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(LevelState.None, false, false)]
    [InlineData(LevelState.Preparing, false, false)]
    [InlineData(LevelState.Prepared, false, false)]
    [InlineData(LevelState.Started, false, false)]
    [InlineData(LevelState.Completing, true, false)]
    [InlineData(LevelState.Failing, true, false)]
    [InlineData(LevelState.Completed, false, true)]
    [InlineData(LevelState.Failed, false, true)]
    public void Ending_and_ended_states(LevelState state, bool ending, bool ended)
    {
        Assert.Equal(ending, state.IsEnding());
        Assert.Equal(ended, state.IsEnded());
    }

    /// <summary>A world with the level signals, the tracker and the chains a test binds: nothing else reacts to the signals.</summary>
    private sealed class TrackerHost : IDisposable
    {
        // Nothing here writes to the data folder, so none is made.
        private readonly EngineHost host = new(new WorldOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawlory-tracker-tests", Guid.NewGuid().ToString("N")), Headless = true, Log = new Log() }, new VirtualClock());
        private readonly DiContainer container;

        public TrackerHost(Action<DiContainer>? chains = null)
        {
            AsyncTools.Initialize(host.World);
            container = new DiContainer(host.World);
            container.InstallSignalBus();
            foreach (var signal in new[] { typeof(PrepareLevel), typeof(LevelReadyToStart), typeof(LevelStarted), typeof(LevelCompleting), typeof(LevelFailing), typeof(LevelCompleted), typeof(LevelFailed), typeof(LevelEnding), typeof(LevelEnded), typeof(SkippingHome), typeof(SwitchingToGame), typeof(SwitchingToHome), typeof(LevelRestarting), typeof(ProcessFail) })
            {
                container.DeclareSignal(signal);
            }

            container.BindInterfacesAndSelfTo<LevelStateTracker>().AsSingle();
            chains?.Invoke(container);
            container.ResolveRoots();
        }

        public T Resolve<T>() => container.Resolve<T>();

        public void Fire(object signal) => container.Resolve<SignalBus>().Fire(signal);

        public void RunFrames(int count) => host.RunFrames(count);

        public void Dispose()
        {
            container.Dispose();
            host.Dispose();
        }
    }
}
