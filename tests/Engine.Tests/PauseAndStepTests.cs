/*
 * Checks which clocks stop when a world is paused and how far a single step moves them. Each test
 * builds a Probe, which runs a TestWorld with a counting component and a linear tween, then takes
 * a snapshot of counts and times and compares later values with it. Scaled time, fixed steps, game
 * timers and the tween must stand still together, while Update calls, unscaled time and real-time
 * timers go on.
 */
using Quorvel.Engine.Objects;
using Quorvel.Engine.Timing;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests;

public sealed class PauseAndStepTests
{
    /// <summary>
    /// Counts the two callbacks apart, because a pause stops FixedUpdate but not Update.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int FixedSteps { get; private set; }

        public int Updates { get; private set; }

        protected override void FixedUpdate() => FixedSteps++;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Owns the TestWorld and disposes it; the tests reach the world only through this class.
    /// </summary>
    private sealed class Probe : IDisposable
    {
        private readonly TestWorld test;

        public Probe(double frameSeconds)
        {
            // Must come first: World reads this field, and the next lines build the counter and
            // the tween in that world.
            test = new TestWorld(frameSeconds);
            Counter = new GameObject(World, "counter").AddComponent<StepCounter>();
            // Going linearly to 100 in 100 seconds, the value gains 1 per scaled second, so it can
            // be compared directly with elapsed time.
            Tweens.To(World, () => Tweened, v => Tweened = v, 100f, 100f).SetEase(Ease.Linear);
            test.Frame();
        }

        public World World => test.World;

        public StepCounter Counter { get; }

        public float Tweened { get; private set; }

        public void Frame(int count = 1) => test.Frame(count);

        public void Dispose() => test.Dispose();
    }

    [Theory]
    [InlineData(0.01)]
    [InlineData(0.02)]
    [InlineData(0.05)]
    [InlineData(1.0)]
    public void A_paused_world_runs_no_fixed_step_and_no_scaled_time_but_real_time_goes_on(double frameSeconds)
    {
        using var probe = new Probe(frameSeconds);
        var world = probe.World;
        var realTimer = false;
        var gameTimer = false;
        // Sixty frames of the shortest length, 0.01, make 0.6 real seconds, enough for this timer.
        // The game timer's 0.001 is less than any frame, so the slightest scaled time would fire
        // it.
        world.Timers.Start(0.5, realTime: true, () => realTimer = true);
        world.Timers.Start(0.001, realTime: false, () => gameTimer = true);
        var (steps, updates, time, fixedTime, tweened, unscaled) =
            (probe.Counter.FixedSteps, probe.Counter.Updates, world.Time.Time, world.Time.FixedTime, probe.Tweened, world.Time.UnscaledTime);

        world.IsPaused = true;
        probe.Frame(60);

        Assert.Equal(steps, probe.Counter.FixedSteps);
        Assert.Equal(time, world.Time.Time);
        Assert.Equal(fixedTime, world.Time.FixedTime);
        Assert.Equal(tweened, probe.Tweened);
        Assert.False(gameTimer);
        Assert.Equal(updates + 60, probe.Counter.Updates);
        // Unscaled time takes the full frame length, so 1-second frames add 60 seconds with no
        // cap.
        Assert.Equal(unscaled + (60 * frameSeconds), world.Time.UnscaledTime, 6);
        Assert.True(realTimer);
        // Pausing is kept apart from the time scale, which still reads 1.
        Assert.Equal(1f, world.Time.TimeScale);

        // Resuming does not run the paused time as a backlog: the next frame is an ordinary one.
        world.IsPaused = false;
        probe.Frame();
        var expected = Math.Min(frameSeconds, world.Time.MaximumDeltaTime);
        Assert.Equal(time + expected, world.Time.Time, 6);
        // A frame shorter than the fixed step may run no step or one, hence a range; the upper end
        // rounds up to whole steps.
        Assert.InRange(probe.Counter.FixedSteps - steps, 0, (int)Math.Ceiling(expected / FrameTime.FixedDeltaTime));
    }

    /// <summary>
    /// The last case steps a world that is already paused; in the others StepOnce has to pause a
    /// running one.
    /// </summary>
    [Theory]
    [InlineData(0.01, false)]
    [InlineData(0.02, false)]
    [InlineData(1.0, false)]
    [InlineData(0.05, true)]
    public void A_single_step_runs_exactly_one_fixed_step_then_the_world_stays_paused(double frameSeconds, bool wasPaused)
    {
        using var probe = new Probe(frameSeconds);
        var world = probe.World;
        world.IsPaused = wasPaused;
        probe.Frame(3);
        var (steps, time, fixedTime, tweened) = (probe.Counter.FixedSteps, world.Time.Time, world.Time.FixedTime, probe.Tweened);

        world.StepOnce();
        // The pause holds as soon as StepOnce returns, before the frame that runs the step.
        Assert.True(world.IsPaused);
        probe.Frame();
        Assert.Equal(steps + 1, probe.Counter.FixedSteps);
        // Both clocks move by the fixed step and not by the frame length, even when a frame lasts
        // a whole second.
        Assert.Equal(fixedTime + FrameTime.FixedDeltaTime, world.Time.FixedTime, 6);
        Assert.Equal(time + FrameTime.FixedDeltaTime, world.Time.Time, 6);
        Assert.Equal(tweened + FrameTime.FixedDeltaTime, probe.Tweened, 4);

        probe.Frame(5);
        Assert.Equal(steps + 1, probe.Counter.FixedSteps);

        // Steps asked for together run one a frame.
        world.StepOnce();
        world.StepOnce();
        probe.Frame();
        Assert.Equal(steps + 2, probe.Counter.FixedSteps);
        probe.Frame(3);
        Assert.Equal(steps + 3, probe.Counter.FixedSteps);

        // Resuming drops the steps not run yet: pausing again later runs none of them.
        world.StepOnce();
        world.StepOnce();
        world.IsPaused = false;
        world.IsPaused = true;
        probe.Frame(3);
        Assert.Equal(steps + 3, probe.Counter.FixedSteps);
    }
}
