namespace Quorvel.Engine.Animation;

/// <summary>
/// A motion of named parts over <see cref="Length"/> seconds, looping or holding its last pose,
/// with events at fixed times. Clips are made in code; override controllers swap them by
/// <see cref="Name"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<PartCurve> curves = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool isLooping)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds");
        }

        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass of the clip.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public IReadOnlyList<PartCurve> Curves => curves;

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The curve of a part, created on first use.</summary>
    public PartCurve Part(string partName)
    {
        foreach (var curve in curves)
        {
            if (curve.PartName == partName)
            {
                return curve;
            }
        }

        var created = new PartCurve(partName);
        curves.Add(created);
        return created;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds (0 to <see cref="Length"/>) and answers this clip.</summary>
    public AnimationClip Event(float time, string functionName, string? stringParameter = null)
    {
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of clip '{Name}' lies between 0 and {Length} seconds");
        }

        var animationEvent = new AnimationEvent(time, functionName, stringParameter);
        var index = events.FindIndex(e => e.Time > time);
        if (index < 0)
        {
            events.Add(animationEvent);
        }
        else
        {
            events.Insert(index, animationEvent);
        }

        return this;
    }

    public override string ToString() => Name;
}
