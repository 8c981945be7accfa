/*
 * Drives enumerator-based routines: Start runs a body through Step until it yields something to
 * wait for, and Arm records that wait on the Routine. Each later pass of ResumeWhere asks IsReady
 * about the recorded wait and hands the routine back to Step once it is over. Stopping or
 * finishing only clears IsRunning; the entry stays in the shared list until the sweep that ends a
 * pass.
 */
using System.Collections;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Routines;

/// <summary>
/// Runs routines. A routine runs at once up to its first yield; then, once a frame after the
/// updates, it resumes when what it yielded is over: null (the next frame), a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, an <see cref="AsyncOperation"/>, a
/// <see cref="Task"/>, another <see cref="Routine"/>, or a nested enumerator (run in place).
/// A routine that throws is logged and stops.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = [];
    private readonly List<Routine> snapshot = [];

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Still counts routines that ended since the last sweep.
    /// </summary>
    public int Count => routines.Count;

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by the world, it dies only when it ends).</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine couldn't be started because the object '{owner.Name}' is inactive");
        }

        var routine = new Routine(body, owner) { StartedFrame = world.Time.FrameCount };
        routines.Add(routine);
        // The body runs before Start returns, so one without any yield comes back with IsRunning
        // already false.
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Sets flags and leaves the list alone, so a routine body may call this in the middle of a
    /// pass.
    /// </summary>
    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner is { } owner && ReferenceEquals(owner.GameObject, gameObject))
            {
                routine.Stop();
            }
        }
    }

    internal void Resume()
    {
        ResumeWhere(endOfFrame: false);
    }

    internal void ResumeAtEndOfFrame()
    {
        ResumeWhere(endOfFrame: true);
    }

    private void ResumeWhere(bool endOfFrame)
    {
        if (routines.Count == 0)
        {
            return;
        }

        // Step runs bodies that may call Start, and adding to the list being enumerated would
        // throw; a routine started here is first examined by the next pass.
        snapshot.AddRange(routines);
        foreach (var routine in snapshot)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            // An inactive owner ends its routine for good: activating the object again does not
            // resume it.
            if (routine.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                routine.Stop();
                continue;
            }

            if (routine.Wait is WaitForEndOfFrame != endOfFrame)
            {
                continue;
            }

            if (IsReady(routine))
            {
                Step(routine);
            }
        }

        snapshot.Clear();
        routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsReady(Routine routine)
    {
        var time = world.Time;
        // Tested ahead of the frame check, so a routine that yields this during the updates can
        // resume at the end of the same frame.
        if (routine.Wait is WaitForEndOfFrame)
        {
            return true;
        }

        // Whatever it waits for, a routine resumes at most once a frame.
        if (routine.StartedFrame >= time.FrameCount)
        {
            return false;
        }

        switch (routine.Wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                // The tolerance absorbs rounding in summed frame times: 0.9999999999 against a
                // deadline of 1 counts as reached, instead of costing another frame.
                return time.Time + 1e-9 >= routine.WaitUntilTime;
            case WaitForSecondsRealtime:
                return time.UnscaledTime + 1e-9 >= routine.WaitUntilTime;
            case WaitUntil wait:
                return wait.Condition();
            case WaitWhile wait:
                return !wait.Condition();
            case WaitForEndOfFrame:
                return true;
            case AsyncOperation operation:
                return operation.IsDone;
            case Task task:
                // Also true for a faulted or cancelled task, so the routine goes on and must
                // inspect the task itself.
                return task.IsCompleted;
            case Routine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    private void Step(Routine routine)
    {
        try
        {
            while (routine.IsRunning)
            {
                var frame = routine.Frames.Peek();
                if (!frame.MoveNext())
                {
                    routine.Frames.Pop();
                    if (routine.Frames.Count == 0)
                    {
                        routine.Finish();
                        return;
                    }

                    // The enclosing enumerator continues at once, without losing a frame to the
                    // nested one's end.
                    continue;
                }

                var yielded = frame.Current;
                if (yielded is IEnumerator nested)
                {
                    routine.Frames.Push(nested);
                    continue;
                }

                Arm(routine, yielded);
                return;
            }
        }
        catch (Exception e)
        {
            // A throw inside a nested enumerator lands here, not in the enumerator that yielded
            // it, and ends the whole routine.
            routine.Finish();
            world.Log.Exception(e);
        }
    }

    private void Arm(Routine routine, object? yielded)
    {
        var time = world.Time;
        // From here on this holds the frame of the latest yield: a null yielded in frame 10 is
        // ready in frame 11.
        routine.StartedFrame = time.FrameCount;
        routine.Wait = yielded;
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.WaitUntilTime = time.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.WaitUntilTime = time.UnscaledTime + wait.Seconds;
                break;
        }
    }
}
