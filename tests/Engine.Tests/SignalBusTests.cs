/*
 * Pins down the delivery rules of SignalBus: subscriber order, nested fires, subscription changes
 * during a fire, exceptions and undeclared types. NewBus gives each test a bus with Ping declared
 * and Undeclared left out. The tests write calls into a list and compare its order, and read
 * logged exceptions from the memory sink.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Quorvel.Engine.Tests;

public sealed class SignalBusTests
{
    private sealed class Ping
    {
        public int Depth { get; init; }
    }

    private sealed class Undeclared
    {
    }

    private readonly MemoryLogSink memory = new();

    private SignalBus NewBus()
    {
        var bus = new SignalBus(new Log(memory));
        bus.DeclareSignal<Ping>();
        return bus;
    }

    [Fact]
    public void Subscribers_run_in_order_and_a_nested_fire_completes_before_the_outer_one_goes_on()
    {
        var bus = NewBus();
        var calls = new List<string>();
        bus.Subscribe<Ping>(p =>
        {
            calls.Add($"a{p.Depth}");
            // Fires again at depth 0 alone; without this check the handler would call itself
            // without end.
            if (p.Depth == 0)
            {
                bus.Fire(new Ping { Depth = 1 });
            }
        });
        bus.Subscribe<Ping>(p => calls.Add($"b{p.Depth}"));

        bus.Fire(new Ping());
        // The outer fire reaches the first handler (a0), whose nested fire runs both handlers (a1,
        // b1) before the outer one moves on to the second (b0).
        Assert.Equal(["a0", "a1", "b1", "b0"], calls);
    }

    [Fact]
    public void Changes_during_a_fire_apply_from_the_next_fire()
    {
        var bus = NewBus();
        var calls = new List<string>();
        // Named local functions give Unsubscribe a delegate equal to the subscribed one; two
        // separate lambdas would not match.
        void Second() => calls.Add("second");
        void Late() => calls.Add("late");
        bus.Subscribe<Ping>(() =>
        {
            calls.Add("first");
            bus.Unsubscribe<Ping>(Second);
            bus.Subscribe<Ping>(Late);
        });
        bus.Subscribe<Ping>(Second);

        bus.Fire(new Ping());
        // Second has been unsubscribed before its turn and still runs, while Late has to wait: the
        // subscribers are settled when the fire begins.
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        bus.Fire(new Ping());
        // The first handler subscribes Late once more during this fire, and that too stays out of
        // the current round.
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_rest_still_run()
    {
        var bus = NewBus();
        var reached = false;
        bus.Subscribe<Ping>(() => throw new InvalidOperationException("boom"));
        bus.Subscribe<Ping>(() => reached = true);

        bus.Fire(new Ping());
        Assert.True(reached);
        Assert.True(memory.Contains("boom", LogLevel.Exception));
    }

    [Fact]
    public void An_undeclared_signal_is_refused_by_name()
    {
        var bus = NewBus();
        // Refusal goes to the caller as an exception, unlike a failing subscriber, which is
        // logged.
        var error = Assert.Throws<SignalException>(() => bus.Fire(new Undeclared()));
        Assert.Contains("Undeclared", error.Message, StringComparison.Ordinal);
        Assert.Throws<SignalException>(() => bus.Subscribe<Undeclared>(() => { }));
    }

    [Fact]
    public void Fire_observers_see_every_declared_fire_before_its_subscribers_and_a_failing_observer_is_logged()
    {
        var bus = NewBus();
        var calls = new List<string>();
        bus.Subscribe<Ping>(_ => calls.Add("subscriber"));
        bus.Fired += (signal, _) => calls.Add("observer " + signal.GetType().Name);
        bus.Fired += (_, _) => throw new InvalidOperationException("observer broke");

        bus.Fire(new Ping());
        Assert.Throws<SignalException>(() => bus.Fire(new Undeclared()));

        // The subscriber was registered before the observers and still comes second. The refused
        // Undeclared fire left no entry, so observers weren't told of it.
        Assert.Equal(["observer Ping", "subscriber"], calls);
        Assert.Contains(memory.Messages, m => m.Contains("observer broke", StringComparison.Ordinal));
    }
}
