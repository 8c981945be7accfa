/*
 * Checks the two counters of TimeCounterController, one for the current level and one for the
 * total, by firing level signals and running frames of fixed length. The constructor builds a
 * small service world with just the signals and bindings needed. One long test then goes through a
 * win, a defeat with a revive and a later level; its steps build on each other, because the
 * expected total is summed up from the earlier ones.
 */
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.TimeCounters;

namespace Quorvel.Brawlory.Tests.Levels;

public sealed class TimeCounterTests : IDisposable
{
    /// <summary>
    /// Times are sums of many float frame steps, so they are compared within a millisecond.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private readonly ServiceWorld world = new(frameSeconds: 0.025);
    private readonly TimeCounterController controller;

    public TimeCounterTests()
    {
        foreach (var signal in new[] { typeof(LevelStarted), typeof(ProcessFail), typeof(LevelEnded), typeof(LevelEnding), typeof(LevelCompleting), typeof(LevelFailing) })
        {
            world.Bus.DeclareSignal(signal);
        }

        world.Container.BindInterfacesAndSelfTo<TimeCounterController>().AsSingle();
        // Bound without AsSingle, so each resolve gives a new counter; a shared one would mix
        // level time with total time.
        world.Container.Bind<ITimeCounter>().To<TimeCounter>();
        world.Build();
        controller = world.Container.Resolve<TimeCounterController>();
    }

    private float GamePlay => controller.GamePlayTimeCounter.Time;

    private float Total => controller.TotalTimeCounter.Time;

    [Fact]
    public void The_counters_follow_a_win_a_pause_a_defeat_with_a_revive_and_later_levels_in_real_time()
    {
        Assert.NotSame(controller.GamePlayTimeCounter, controller.TotalTimeCounter);
        Assert.NotSame(world.Container.Resolve<ITimeCounter>(), world.Container.Resolve<ITimeCounter>());

        // The first frame starts the stepping service; from then on every 25 ms frame counts.
        world.Frames(1);
        var atStart = Total;
        // 40 frames of 25 ms make one second.
        world.Frames(40);
        Assert.Equal(atStart + 1f, Total, Tolerance);

        // A won level: slow motion and the pause window stop game time, not these counters.
        world.Fire(new LevelStarted());
        Assert.Equal((0f, false), (GamePlay, controller.GamePlayTimeCounter.IsPaused));
        world.World.Time.TimeScale = 0.25f;
        // These 80 frames and the 40 paused ones make 3 s of real time; scaled game time would
        // have moved by only 0.5 s.
        world.Frames(80);
        world.World.IsPaused = true;
        world.Frames(40);
        world.World.IsPaused = false;
        world.World.Time.TimeScale = 1f;
        Assert.Equal(3f, GamePlay, Tolerance);
        world.Fire(new LevelCompleting());
        // LevelCompleting does not stop the counter: these 4 frames add 0.1 s. LevelEnding does,
        // so the 40 frames after it count for the total alone.
        world.Frames(4);
        world.Fire(new LevelEnding());
        world.Frames(40);
        Assert.Equal(3.1f, GamePlay, Tolerance);
        Assert.True(controller.GamePlayTimeCounter.IsPaused);
        world.Fire(new LevelEnded());
        var totalAtFirstEnd = Total;
        Assert.Equal(atStart + 1f + 3.1f + 1f, totalAtFirstEnd, Tolerance);

        // A lost level with a revive: the offer pauses the level's counter, the revive resumes it.
        world.Fire(new LevelStarted());
        world.Frames(40);
        world.Fire(new ProcessFail());
        // Five seconds pass on the offer without counting, so the level stays at the 1 s played
        // before it.
        world.Frames(200);
        Assert.Equal(1f, GamePlay, Tolerance);
        controller.GamePlayTimeCounter.Resume();
        // Half a second after the revive brings the level to 1.5 s; it began at zero again with
        // LevelStarted.
        world.Frames(20);
        world.Fire(new LevelFailing());
        world.Fire(new LevelEnding());
        world.Frames(40);
        world.Fire(new LevelEnded());
        Assert.Equal(1.5f, GamePlay, Tolerance);

        // The total keeps the time to the first level's end, whatever comes after.
        world.Fire(new LevelStarted());
        world.Frames(40);
        world.Fire(new LevelEnding());
        world.Fire(new LevelEnded());
        // Compared without tolerance, because a stopped counter must not move at all.
        Assert.Equal(totalAtFirstEnd, Total);
        Assert.True(controller.TotalTimeCounter.IsPaused);
    }

    public void Dispose() => world.Dispose();
}
