using System.Collections;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Routines;

/// <summary>A running routine: an enumerator whose yields say how long to wait before it goes on.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(IEnumerator body, Component? owner)
    {
        Frames.Push(body);
        Owner = owner;
    }

    /// <summary>The component the routine dies with, or null for a routine of the world.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Wait { get; set; }

    internal long StartedFrame { get; set; }

    internal double WaitUntilTime { get; set; }

    /// <summary>Stops the routine; it does not resume again.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
