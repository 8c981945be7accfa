namespace Orvexis.Analytics;

/// <summary>An analytics service the router delivers to.</summary>
public interface IAnalyticsPlatform
{
    /// <summary>The routing tags of the platform; compared exactly, letter case included.</summary>
    IReadOnlyList<string> Tags { get; }

    void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
