namespace Quorvel.Engine.Timing;

/// <summary>
/// The two clocks of a run. Scaled (game) time follows <see cref="TimeScale"/> and drives tweens,
/// countdowns and UI; unscaled (real) time drives real-time timers. In a headless run both are
/// virtual: they advance by the host's fixed frame duration, so a run is repeatable.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Length of one physics step, in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds since the start of the run.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame; inside a physics step, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, inside or outside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds since the start of the run.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time of the last physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Index of the current frame; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the physics-step callbacks run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Longest scaled frame; a frame after a stall counts at most this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Speed of scaled time; 0 stops it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more");
            }

            timeScale = value;
        }
    }

    /// <summary>
    /// Starts a frame of <paramref name="realDeltaSeconds"/> real time. A <paramref name="paused"/>
    /// frame has no scaled time, unless it is a <paramref name="singleStep"/>: then it has exactly
    /// one fixed step of it.
    /// </summary>
    internal void BeginFrame(double realDeltaSeconds, bool paused, bool singleStep)
    {
        if (realDeltaSeconds < 0 || double.IsNaN(realDeltaSeconds))
        {
            realDeltaSeconds = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)realDeltaSeconds;
        UnscaledTime += realDeltaSeconds;
        FrameDeltaTime = !paused ? (float)Math.Min(realDeltaSeconds, MaximumDeltaTime) * timeScale
            : singleStep ? FixedDeltaTime
            : 0f;
        Time += FrameDeltaTime;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
