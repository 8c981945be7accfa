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
}
