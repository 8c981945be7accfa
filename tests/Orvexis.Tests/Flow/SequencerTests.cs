/*
 * Checks how firing a signal runs the chain of commands bound to it: order, waiting, payload,
 * cancelling, failure and locking. Create declares the signal, lets the test bind its chain and
 * builds the container; the test then fires the signal and steps frames. Commands write to one
 * shared Journal, usually as name@frame, so one assertion covers both order and timing. A chain
 * runs synchronously inside Fire until a command waits, which is why several tests assert before
 * running a frame.
 */
using Orvexis.Async;
using Orvexis.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Orvexis.Tests.Flow;

public sealed class SequencerTests
{
    private sealed class Go;

    private sealed class Handover;

    /// <summary>
    /// Carries one value as a property and one as a public field, so both kinds of member are
    /// covered. They differ in type, which is how a command's injected members find the right one.
    /// </summary>
    private sealed class WithPayload
    {
        public int Count { get; init; } = 3;

        public string label = "three";
    }

    private sealed class MissingPayload
    {
        public string? Label { get; init; }
    }

    private abstract class Step : Command
    {
        [Inject] protected readonly Journal journal = null!;
        [Inject] protected readonly World world = null!;

        protected void Note(string what) => journal.Add($"{what}@{world.Time.FrameCount}");
    }

    private sealed class A : Step
    {
        public override Task Execute()
        {
            Note("A");
            return Task.CompletedTask;
        }
    }

    private sealed class B : Step
    {
        public override Task Execute()
        {
            Note("B");
            return Task.CompletedTask;
        }
    }

    private sealed class WaitsAFrame : Step
    {
        public override async Task Execute()
        {
            Note("wait");
            await AsyncTools.NextFrame();
            Note("waited");
        }
    }

    private sealed class Cancelling : Command
    {
        public override Task Execute()
        {
            Cancel();
            return Task.CompletedTask;
        }
    }

    private sealed class Throwing : Command
    {
        public override Task Execute() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Execute returns with the lock taken, so the chain stays here until Unlock. The command puts
    /// itself in journal.Items because the test does not create it and needs the instance to unlock
    /// it.
    /// </summary>
    private sealed class Holding : LockableCommand
    {
        [Inject] private readonly Journal journal = null!;

        public override void Execute()
        {
            journal.Items.Add(this);
            Lock();
        }
    }

    /// <summary>
    /// Takes the int through its constructor and the string through an injected field, so one
    /// command covers both ways a payload value can arrive.
    /// </summary>
    private sealed class TakesPayload : Step
    {
        private readonly int count;

        public TakesPayload(int count)
        {
            this.count = count;
        }

        [Inject] private readonly string label = null!;

        public override Task Execute()
        {
            Note($"{count} {label}");
            return Task.CompletedTask;
        }
    }

    private sealed class ObservingService : IInitializable
    {
        [Inject] private readonly SignalBus bus = null!;
        [Inject] private readonly Journal journal = null!;

        public void Initialize() => bus.Subscribe<Go>(() => journal.Add("service"));
    }

    /// <summary>
    /// The journal and Go are registered before bind runs and Build comes last, so a test has to
    /// declare any further signal inside bind. The caller owns the returned world and must dispose
    /// it.
    /// </summary>
    private static (TestWorld Test, Journal Journal) Create(Action<DiContainer> bind)
    {
        var test = new TestWorld();
        var journal = new Journal();
        test.Container.BindInstance(journal);
        test.Container.DeclareSignal<Go>();
        bind(test.Container);
        test.Build();
        return (test, journal);
    }

    [Fact]
    public void Commands_run_one_after_another_each_awaited_before_the_next_is_created()
    {
        var (test, journal) = Create(c => c.BindSignalToCommand<Go>().To<A>().To<WaitsAFrame>().To<WaitFrameCommand>().To<B>());
        using var _ = test;
        var frame = test.FrameCount;

        test.Bus.Fire(new Go());
        Assert.Equal([$"A@{frame}", $"wait@{frame}"], journal.Entries);

        // WaitsAFrame resumes in the first frame, WaitFrameCommand uses up the second, and so B
        // lands on frame + 2. The third frame shows that nothing more follows.
        test.Frame(3);
        Assert.Equal([$"A@{frame}", $"wait@{frame}", $"waited@{frame + 1}", $"B@{frame + 2}"], journal.Entries);
    }

    [Fact]
    public void Payload_values_reach_commands_by_type()
    {
        var (test, journal) = Create(c =>
        {
            c.DeclareSignal<WithPayload>();
            c.BindSignalToCommand<WithPayload>().To<TakesPayload>().To<A>();
        });
        using var _ = test;

        test.Bus.Fire(new WithPayload { Count = 7, label = "seven" });

        Assert.Equal(["7 seven@0", "A@0"], journal.Entries);
    }

    [Fact]
    public void A_null_payload_member_stops_the_chain_before_its_first_command_once_per_firing()
    {
        var (test, journal) = Create(c =>
        {
            c.DeclareSignal<MissingPayload>();
            // A asks for no string, yet it must not run: the null Label alone stops the chain. Two
            // firings give two errors, so a failure does not switch the binding off.
            c.BindSignalToCommand<MissingPayload>().To<A>();
        });
        using var _ = test;

        test.Bus.Fire(new MissingPayload());
        test.Bus.Fire(new MissingPayload());

        Assert.Empty(journal.Entries);
        Assert.Equal(2, test.Messages(LogLevel.Error).Count(m => m.StartsWith("Error occurred while processing command for signal: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cancelled_command_skips_the_rest_with_a_warning_naming_it_and_the_skipped_types()
    {
        var (test, journal) = Create(c => c.BindSignalToCommand<Go>().To<A>().To<Cancelling>().To<B>());
        using var _ = test;

        test.Bus.Fire(new Go());

        Assert.Equal(["A@0"], journal.Entries);
        // The cancelled command appears with namespace and outer class, ending in
        // SequencerTests+Cancelling, while the skipped one appears by its short name, B.
        Assert.Equal([$"Command: {typeof(Cancelling).FullName} was canceled. Commands:\nB\nwere skipped"], test.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_throwing_command_logs_the_signal_and_the_exception_and_a_new_firing_starts_over()
    {
        var (test, journal) = Create(c => c.BindSignalToCommand<Go>().To<Throwing>().To<A>());
        using var _ = test;
        var signal = new Go();

        test.Bus.Fire(signal);

        Assert.Empty(journal.Entries);
        Assert.Equal([$"Error occurred while processing command for signal: {signal}. See next log for more details"], test.Messages(LogLevel.Error));
        Assert.Contains("boom", Assert.Single(test.Messages(LogLevel.Exception)), StringComparison.Ordinal);

        // Re-raised into the main loop, which reports it as unhandled without stopping.
        test.Frame();
        Assert.Equal(2, test.Messages(LogLevel.Exception).Count);

        // A second error line shows that the chain began again at Throwing; the journal stays
        // empty because A is again not reached.
        test.Bus.Fire(signal);
        Assert.Equal(2, test.Messages(LogLevel.Error).Count);
        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void A_locked_command_holds_its_chain_until_unlocked_and_a_second_unlock_does_nothing()
    {
        var (test, journal) = Create(c => c.BindSignalToCommand<Go>().To<Holding>().To<A>());
        using var _ = test;

        test.Bus.Fire(new Go());
        test.Frame(10);
        Assert.Empty(journal.Entries);

        var held = Assert.IsType<Holding>(Assert.Single(journal.Items));
        // Unlock continues the chain before it returns, so A carries frame 10 without another
        // frame being run.
        held.Unlock();
        Assert.Equal(["A@10"], journal.Entries);

        held.Unlock();
        test.Frame();
        Assert.Single(journal.Entries);
    }

    [Fact]
    public void Two_quick_firings_run_two_independent_chains()
    {
        var (test, journal) = Create(c => c.BindSignalToCommand<Go>().To<WaitsAFrame>().To<A>());
        using var _ = test;

        test.Bus.Fire(new Go());
        test.Bus.Fire(new Go());
        test.Frame();

        // Both chains wait from frame 0. In frame 1 the first runs on through its A before the
        // second resumes, so the entries come in pairs.
        Assert.Equal(["wait@0", "wait@0", "waited@1", "A@1", "waited@1", "A@1"], journal.Entries);
    }

    [Fact]
    public void A_handed_over_chain_runs_to_its_first_wait_before_the_handing_chain_goes_on()
    {
        var (test, journal) = Create(c =>
        {
            c.DeclareSignal<Handover>();
            // The wrapper does not wait for the Handover chain to finish. That chain runs up to
            // its first wait inside the same Fire, then A runs in frame 0, and waited@1 follows a
            // frame later.
            c.BindSignalToCommand<Go>().To<SignalWrapper<Handover>>().To<A>();
            c.BindSignalToCommand<Handover>().To<WaitsAFrame>();
        });
        using var _ = test;

        test.Bus.Fire(new Go());
        Assert.Equal(["wait@0", "A@0"], journal.Entries);

        test.Frame();
        Assert.Equal(["wait@0", "A@0", "waited@1"], journal.Entries);
    }

    [Fact]
    public void A_chain_starts_before_services_that_observe_the_same_signal()
    {
        var (test, journal) = Create(c =>
        {
            c.BindSignalToCommand<Go>().To<A>();
            c.BindInterfacesTo<ObservingService>().AsSingle();
        });
        using var _ = test;

        test.Bus.Fire(new Go());

        Assert.Equal(["A@0", "service"], journal.Entries);
    }
}
