namespace Quorvel.Game.Analytics;

/// <summary>Signal: the frame-time figures of the last window of frames, in milliseconds.</summary>
public sealed class FPSAnalyzed
{
    public float AvgFrameLenght;

    public float MaxFrameLenght;

    public float MedianFrameLenght;

    public float PercentileFrameLenght80;

    public float PercentileFrameLenght95;
}
