/*
 * Checks where and when awaited code continues: in which frame, at what real time and on which
 * thread. Each test makes a TestWorld, starts a local async method without awaiting it, and then
 * runs frames by hand until the continuation has happened. The method runs up to its first
 * unfinished await inside the call, so assertions placed before the first frame show what didn't
 * wait. AsyncTools finds its world through the current synchronization context, which creating a
 * TestWorld installs.
 */
using Orvexis.Async;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Orvexis.Tests.Async;

public sealed class AsyncToolsTests
{
    /// <summary>Records the frame an await resumed in, the real time and the thread.</summary>
    private sealed record Resumed(long Frame, double Time, int Thread);

    /// <summary>
    /// Has to be called right after the await, because it reads the frame and thread of the moment
    /// it runs.
    /// </summary>
    private static Resumed Now(TestWorld test) => new(test.World.Time.FrameCount, test.World.Time.UnscaledTime, Environment.CurrentManagedThreadId);

    [Fact]
    public void Zero_seconds_and_the_next_frame_continue_in_the_next_frame()
    {
        using var test = new TestWorld();
        test.Frame();
        var resumed = new List<Resumed>();
        async Task WaitZero()
        {
            await 0;
            resumed.Add(Now(test));
            await AsyncTools.NextFrame();
            resumed.Add(Now(test));
        }

        // Returns at the first await. The empty list shows that even zero seconds waits for a
        // frame: started in frame 1, it resumes in frame 2, and NextFrame then in frame 3.
        _ = WaitZero();
        Assert.Empty(resumed);

        test.Frame(2);
        Assert.Equal([2L, 3L], resumed.Select(r => r.Frame));
    }

    [Fact]
    public void Seconds_are_real_time_on_the_world_clock_and_resume_on_the_main_thread()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        // Slows scaled time to a quarter. If the wait followed it, 1.5 seconds would take 6 real
        // seconds, or 60 frames, which still fits the frame limit and would fail the range check.
        test.World.Time.TimeScale = 0.25f;
        Resumed? resumed = null;
        async Task Wait()
        {
            await 1.5f;
            resumed = Now(test);
        }

        _ = Wait();
        test.Host.RunUntil(() => resumed is not null, maxFrames: 100);

        Assert.NotNull(resumed);
        // Frames are 0.1 seconds apart, so the wait may end up to one frame late but never early;
        // the tiny margin allows for rounding in the summed frame times.
        Assert.InRange(resumed.Time, 1.5 - 1e-6, 1.6 + 1e-6);
        Assert.Equal(test.World.MainThreadId, resumed.Thread);
    }

    [Fact]
    public void Hops_between_threads_continue_at_once_when_already_there()
    {
        using var test = new TestWorld();
        var main = Environment.CurrentManagedThreadId;
        // A concurrent queue, because steps are added from both the main thread and pool threads.
        var steps = new System.Collections.Concurrent.ConcurrentQueue<(string Step, bool Main, long Frame)>();
        async Task Hop()
        {
            await AsyncTools.ToMainThread();
            steps.Enqueue(("main, already there", AsyncTools.IsMainThread(), test.World.Time.FrameCount));
            await AsyncTools.ToThreadPool();
            // The frame is written as 0 here since only the first step's frame is checked.
            steps.Enqueue(("worker", Environment.CurrentManagedThreadId == main, 0));
            await AsyncTools.ToThreadPool();
            steps.Enqueue(("worker, already there", Environment.CurrentManagedThreadId == main, 0));
            await AsyncTools.ToMainThread();
            steps.Enqueue(("main again", Environment.CurrentManagedThreadId == main, 0));
        }

        // The first step ran inside the call, before any frame.
        var hop = Hop();
        // Peeking leaves the entry in the queue, so the full list of four can still be compared at
        // the end.
        Assert.True(steps.TryPeek(out var first));
        Assert.Equal(("main, already there", true, 0L), first);

        // The worker hops wait for pool threads, which a busy machine may be slow to give: run
        // frames on wall-clock time rather than on a frame budget.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Coming back to the main thread needs frames to run, since that is when its waiting work
        // is carried out. The short sleep gives pool threads a chance between frames.
        while (!hop.IsCompleted && DateTime.UtcNow < deadline)
        {
            test.Frame();
            Thread.Sleep(1);
        }

        Assert.True(hop.IsCompletedSuccessfully);
        Assert.Equal(["main, already there", "worker", "worker, already there", "main again"], steps.Select(s => s.Step));
        Assert.Equal([true, false, false, true], steps.Select(s => s.Main));
    }

    [Fact]
    public void An_engine_operation_resumes_its_awaiter_in_the_first_update_after_it_finished()
    {
        using var test = new TestWorld();
        test.World.Scenes.Register("Level", (_, _) => { });
        test.Frame();
        long? resumed = null;
        async Task Load()
        {
            await test.World.Scenes.LoadAdditive("Level");
            resumed = test.World.Time.FrameCount;
        }

        // Started in frame 1, so the scene can't be loaded until the next frame begins.
        _ = Load();
        test.Frame();

        // The load finishes at the start of frame 2 and the awaiter resumes in that frame's update.
        Assert.Equal(2, resumed);
        Assert.True(test.World.Scenes.IsLoaded("Level"));
    }

    [Fact]
    public void The_next_frame_queue_defers_jobs_queued_while_it_runs_and_a_failing_job_leaves_the_rest_to_the_next_frame()
    {
        using var test = new TestWorld();
        test.Frame();
        var ran = new List<string>();
        // In frame 2 this job runs and adds another at the back, then the second job throws and is
        // logged, which ends the run. Frame 3 takes the untouched third job first and the newly
        // added one after it.
        NextFrameHelper.Enqueue(() =>
        {
            ran.Add("first");
            NextFrameHelper.Enqueue(() => ran.Add("queued while running"));
        });
        NextFrameHelper.Enqueue(() => throw new InvalidOperationException("job broke"));
        NextFrameHelper.Enqueue(() => ran.Add("after the failure"));

        test.Frame();
        // Neither the job behind the failure nor the one queued during the run may have happened
        // yet.
        Assert.Equal(["first"], ran);
        Assert.Contains(test.Messages(LogLevel.Exception), m => m.Contains("job broke", StringComparison.Ordinal));

        test.Frame();
        Assert.Equal(["first", "after the failure", "queued while running"], ran);
    }

    [Fact]
    public void Each_world_is_found_through_its_own_main_thread_context()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();

        // The second host installed its context last; switching back finds the first world.
        Assert.Same(second.World, AsyncTools.CurrentWorld);
        // Only the current context changes here, which is enough to change the world that
        // CurrentWorld returns.
        SynchronizationContext.SetSynchronizationContext(first.World.MainThreadContext);
        Assert.Same(first.World, AsyncTools.CurrentWorld);
        // Puts back the context that was current before the switch.
        SynchronizationContext.SetSynchronizationContext(second.World.MainThreadContext);

        // One hidden helper object per world, kept across scene unloads.
        Assert.Single(first.World.FindObjectsOfType<NextFrameHelper>());
        Assert.Equal(Quorvel.Engine.Scenes.SceneManager.PersistentSceneName, first.World.FindObjectOfType<NextFrameHelper>()!.GameObject.Scene.Name);
    }

    [Fact]
    public void Where_am_i_names_the_thread_and_on_the_main_thread_the_frame()
    {
        using var test = new TestWorld();
        // Four frames, so the number in the message can't be mistaken for a starting value.
        test.Frame(4);
        AsyncTools.WhereAmI("here");

        Assert.Contains("here: main thread, frame: 4", test.Messages(LogLevel.Info));
    }

    [Fact]
    public void Awaiting_a_set_of_tasks_completes_when_all_have()
    {
        using var test = new TestWorld();
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var done = false;
        async Task WaitAll()
        {
            // Awaits the array itself, which completes only when both tasks have.
            await new[] { first.Task, second.Task };
            done = true;
        }

        _ = WaitAll();
        first.SetResult();
        // One finished task out of two must not release the awaiter.
        Assert.False(done);
        second.SetResult();
        // No frame is run in between: the continuation runs inside the second SetResult, so the
        // flag is already set when that call returns.
        Assert.True(done);
    }
}
