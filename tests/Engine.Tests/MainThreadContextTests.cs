namespace Quorvel.Engine.Tests;

public sealed class MainThreadContextTests
{
    [Fact]
    public void An_exception_thrown_after_an_await_is_logged_not_lost()
    {
        using var test = new TestWorld();
        async void FailLater()
        {
            await Task.Yield();
            throw new InvalidOperationException("late failure");
        }

        FailLater();
        // The continuation runs in the first frame; the failure it posts is reported in the next.
        test.Frame(2);

        Assert.True(test.Memory.Contains("late failure", Logging.LogLevel.Exception));
    }

    [Fact]
    public void Continuations_of_main_thread_tasks_run_inline_and_worker_results_come_back_to_the_main_thread()
    {
        using var test = new TestWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        var source = new TaskCompletionSource();
        var continuedInline = false;
        async Task AwaitSource()
        {
            await source.Task;
            continuedInline = true;
        }

        _ = AwaitSource();
        source.SetResult();
        Assert.True(continuedInline);

        int? resumedOn = null;
        async Task FromWorker()
        {
            await Task.Run(() => { });
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = FromWorker();
        // The worker may wait for a pool thread on a busy machine: give it wall-clock time.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            test.Frame();
            Thread.Sleep(1);
        }

        Assert.True(task.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_frame_runs_under_the_world_context_even_when_the_caller_installed_another_one_since()
    {
        using var test = new TestWorld();
        var ownContext = SynchronizationContext.Current;
        var wrapper = new CountingContext();
        SynchronizationContext.SetSynchronizationContext(wrapper);
        try
        {
            var late = new TaskCompletionSource();
            SynchronizationContext? inFrame = null;
            async Task AwaitLate() => await late.Task;
            test.World.Timers.Start(0, realTime: true, () =>
            {
                inFrame = SynchronizationContext.Current;
                _ = AwaitLate();
            });

            test.Frame();
            Assert.Same(test.World.MainThreadContext, inFrame);
            Assert.Same(wrapper, SynchronizationContext.Current);

            // Finished by a worker: the continuation goes to the world's queue, never through the
            // caller's context (which would wait for it after the world has gone).
            Assert.True(((IAsyncResult)Task.Run(late.SetResult)).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)));
            Assert.Equal(0, wrapper.Posts);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(ownContext);
        }
    }

    private sealed class CountingContext : SynchronizationContext
    {
        private int posts;

        public int Posts => Volatile.Read(ref posts);

        public override void Post(SendOrPostCallback d, object? state) => Interlocked.Increment(ref posts);
    }
}
