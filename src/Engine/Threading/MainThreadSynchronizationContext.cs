using System.Collections.Concurrent;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Threading;

/// <summary>
/// The main thread's synchronisation context. Work posted to it, from any thread, runs on the
/// main thread once a frame; what it throws is logged, never lost. Work posted while the queue
/// is being run waits for the next frame, so a continuation that posts itself cannot stall a frame.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly int mainThreadId;
    private readonly ILog log;

    public MainThreadSynchronizationContext(int mainThreadId, ILog log)
    {
        this.mainThreadId = mainThreadId;
        this.log = log;
    }

    /// <summary>Work waiting for the next run.</summary>
    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <summary>Runs at once on the main thread; from another thread, waits until the main thread ran it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call; called by the frame loop on the main thread.</summary>
    public void RunPending()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }
}
