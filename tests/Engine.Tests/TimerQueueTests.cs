/*
 * Checks the world's timer queue from outside: timers append names to a list, frames are stepped
 * by hand, and the list's order shows what fired and when. One test covers stale handles, the
 * other firing order, timers started by callbacks and a callback that throws.
 */
namespace Quorvel.Engine.Tests;

public sealed class TimerQueueTests
{
    [Fact]
    public void A_handle_to_a_fired_or_cancelled_timer_does_not_reach_the_timer_that_reuses_its_slot()
    {
        using var test = new TestWorld();
        var timers = test.World.Timers;
        var fired = new List<string>();

        var first = timers.Start(0, realTime: false, () => fired.Add("first"));
        test.Frame();
        var cancelled = timers.Start(10, realTime: false, () => fired.Add("cancelled"));
        cancelled.Cancel();
        test.Frame();

        // Both slots are free again: the next timers take them over.
        var second = timers.Start(0.05, realTime: false, static state => ((List<string>)state!).Add("second"), fired);
        var third = timers.Start(0.05, realTime: false, () => fired.Add("third"));
        Assert.False(first.IsPending);
        Assert.False(cancelled.IsPending);
        // Cancelling through a stale handle must do nothing: were it matched by slot alone, it
        // would stop "second" or "third", and the list below would lack them.
        first.Cancel();
        cancelled.Cancel();
        Assert.True(second.IsPending && third.IsPending);

        test.Frame(10);
        Assert.Equal(["first", "second", "third"], fired);
        Assert.False(second.IsPending);
    }

    [Fact]
    public void Timers_fire_in_the_order_they_fall_due_then_started_and_one_started_while_firing_waits_a_frame()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var timers = test.World.Timers;
        var fired = new List<string>();
        timers.Start(0.05, realTime: false, () => fired.Add("late"));
        timers.Start(0.02, realTime: false, () =>
        {
            fired.Add("early");
            // Its zero delay is already due, yet it must not join the pass that is firing now.
            timers.Start(0, realTime: false, () => fired.Add("started while firing"));
        });
        // Shares its due time with "late" and the next timer: its exception is logged, and the
        // timer after it still fires.
        timers.Start(0.05, realTime: false, () => throw new InvalidOperationException("broken timer"));
        timers.Start(0.05, realTime: false, () => fired.Add("after the broken one"));

        test.Frame();
        Assert.Equal(["early", "late", "after the broken one"], fired);
        test.Frame();
        Assert.Equal("started while firing", fired[^1]);
        Assert.Equal(0, timers.Count);
        Assert.True(test.Memory.Contains("broken timer"));
    }
}
