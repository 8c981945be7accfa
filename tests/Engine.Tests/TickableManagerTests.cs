/*
 * Checks how TickableManager drives its services over three frames: normal, paused, and after a
 * removal. Recorder writes its name to a shared journal and then runs an optional action, which
 * adds a service or throws in the middle of a tick.
 */
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tests;

public sealed class TickableManagerTests
{
    private sealed class Recorder(List<string> journal, string name, Action? onTick = null) : ITickable
    {
        public void Tick()
        {
            journal.Add(name);
            onTick?.Invoke();
        }
    }

    [Fact]
    public void Services_tick_once_a_frame_in_order_even_paused_and_a_failing_one_does_not_stop_the_rest()
    {
        using var world = new TestWorld();
        var manager = new GameObject(world.World, "Ticks").AddComponent<TickableManager>();
        var journal = new List<string>();
        var late = new Recorder(journal, "late");
        // Adds late again on every tick, yet it appears once a frame, as does first, which is
        // added twice below.
        var first = new Recorder(journal, "first", () => manager.Add(late));
        manager.Add(first);
        manager.Add(new Recorder(journal, "broken", () => throw new InvalidOperationException("tick broke")));
        manager.Add(first);

        world.Frame();
        world.World.IsPaused = true;
        world.Frame();
        manager.Remove(first);
        world.Frame();

        // Frame one gives first and broken, with late waiting for the next; the paused frame gives
        // all three; after the removal broken and late remain.
        Assert.Equal(["first", "broken", "first", "broken", "late", "broken", "late"], journal);
        Assert.Equal(3, world.Memory.Entries.Count(e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException));
    }
}
