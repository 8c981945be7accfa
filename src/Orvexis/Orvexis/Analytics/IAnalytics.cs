namespace Orvexis.Analytics;

/// <summary>Where game code reports events: each goes to the connected platforms whose tags match.</summary>
public interface IAnalytics
{
    /// <summary>
    /// Delivers the event to every platform that should receive it (an empty tag reaches all);
    /// never throws. Parameter values are texts, 32-bit integers or 32-bit floats; the map is
    /// shared by the platforms, which must not change it.
    /// </summary>
    void TrackGameEventWithTag(string? tag, string eventName, IReadOnlyDictionary<string, object> parameters);
}
