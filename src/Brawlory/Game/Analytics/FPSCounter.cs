using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;

namespace Quorvel.Game.Analytics;

/// <summary>
/// Measures the real length of every frame and, each time <see cref="framesCount"/> frames have
/// been measured, fires <see cref="FPSAnalyzed"/> with their average, maximum, median and 80th
/// and 95th percentiles (milliseconds), then starts a new window. It lives on an object of a
/// scene that stays loaded; the signal bus comes with the scene's injection (a window that ends
/// before it came is not reported). A frame stores one number; the sorting and the figures run
/// once a window, in place, so a steady frame allocates nothing.
/// </summary>
public sealed class FPSCounter : Component
{
    public const int framesCount = 1200;

    private float[] framesLenghtData = [];
    private int currentFrame;

    [Inject(Optional = true)]
    public SignalBus? SignalBus { get; set; }

    /// <summary>The figures of one window of frame lengths in seconds; sorts <paramref name="lengths"/> in place.</summary>
    public static FPSAnalyzed Analyze(float[] lengths)
    {
        Array.Sort(lengths);
        var sum = 0.0;
        foreach (var length in lengths)
        {
            sum += length;
        }

        var count = lengths.Length;
        return new FPSAnalyzed
        {
            AvgFrameLenght = (float)(sum / count * 1000.0),
            MaxFrameLenght = lengths[count - 1] * 1000f,
            MedianFrameLenght = lengths[count / 2] * 1000f,
            PercentileFrameLenght80 = lengths[Rank(count, 0.8f)] * 1000f,
            PercentileFrameLenght95 = lengths[Rank(count, 0.95f)] * 1000f,
        };
    }

    protected override void Awake()
    {
        framesLenghtData = new float[framesCount];
        currentFrame = 0;
    }

    protected override void Update()
    {
        framesLenghtData[currentFrame++] = World.Time.UnscaledDeltaTime;
        if (currentFrame < framesCount)
        {
            return;
        }

        var figures = Analyze(framesLenghtData);
        Array.Clear(framesLenghtData);
        currentFrame = 0;
        SignalBus?.Fire(figures);
    }

    /// <summary>The index nearest to <paramref name="count"/> × <paramref name="fraction"/> (in floats; halves go to the even one).</summary>
    private static int Rank(int count, float fraction) =>
        Math.Clamp((int)MathF.Round(count * fraction, MidpointRounding.ToEven), 0, count - 1);
}
