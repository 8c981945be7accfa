/*
 * Forwards the figures that FPSCounter gathers to analytics, one event per signal and with no
 * further calculation. A window is 1200 frames, so at a steady 60 frames a second an event goes
 * out about every 20 seconds.
 */
using Orvexis.Analytics.EventRouters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Game.Analytics;

/// <summary>Reports each <see cref="FPSAnalyzed"/> as the analytics event "FPS" (tag "firebase"), in milliseconds.</summary>
public sealed class PerformanceEventsRouter : AnalyticEventsRouter
{
    public const string Tag = "firebase";
    public const string FpsEvent = "FPS";

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public override void Subscribe() => SignalBus.Subscribe<FPSAnalyzed>(OnFpsAnalyzed);

    public override void Unsubscribe() => SignalBus.Unsubscribe<FPSAnalyzed>(OnFpsAnalyzed);

    /// <summary>
    /// The keys are literals independent of the field names, so renaming a field of FPSAnalyzed
    /// leaves the reported parameters unchanged.
    /// </summary>
    private void OnFpsAnalyzed(FPSAnalyzed signal) =>
        Analytics.TrackGameEventWithTag(Tag, FpsEvent, Parameters.Value()
            .Add("avgFrameLength", signal.AvgFrameLenght)
            .Add("maxFrameLenght", signal.MaxFrameLenght)
            .Add("medFrameLenght", signal.MedianFrameLenght)
            .Add("percentile_80", signal.PercentileFrameLenght80)
            .Add("percentile_95", signal.PercentileFrameLenght95)
            .Dictionary);
}
