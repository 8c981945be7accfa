using Quorvel.Engine.Objects;

namespace Orvexis.Async;

/// <summary>
/// A queue of actions that run on the main thread in a later frame's update. One hidden,
/// persistent object per world carries it (made by <see cref="AsyncTools.Initialize"/>). An
/// action enqueued in frame N runs in the first update of a later frame; one that throws is
/// logged and leaves the rest of the queue to the next frame.
/// </summary>
public sealed class NextFrameHelper : Component
{
    private readonly Queue<(long Frame, Action Action)> jobs = new();

    /// <summary>Jobs waiting to run.</summary>
    public int Count => jobs.Count;

    /// <summary>Queues <paramref name="action"/> on the current world's helper; main thread only.</summary>
    public static void Enqueue(Action action) => AsyncTools.RequireState().Helper.EnqueueJob(action);

    /// <summary>Queues <paramref name="action"/> for a later frame; main thread only.</summary>
    public void EnqueueJob(Action action) => jobs.Enqueue((World.Time.FrameCount, action));

    protected override void Update()
    {
        var frame = World.Time.FrameCount;
        while (jobs.Count > 0)
        {
            // Jobs queued during this frame (also by the actions run here) wait for the next one.
            if (jobs.Peek().Frame >= frame)
            {
                return;
            }

            jobs.Dequeue().Action();
        }
    }
}
