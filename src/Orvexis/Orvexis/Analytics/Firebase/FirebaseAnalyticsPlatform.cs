using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Firebase;

/// <summary>
/// The analytics service as a routing platform (tags "firebase", "fr"): every event it receives
/// is logged to the service with its parameters in order, integers as integers, decimal, double
/// and float values as floating-point values, texts as texts and anything else as its text.
/// </summary>
public sealed class FirebaseAnalyticsPlatform : IAnalyticsPlatform
{
    private static readonly string[] PlatformTags = ["firebase", "fr"];

    [Inject]
    public IFirebaseAnalyticsService Service { get; set; } = null!;

    public IReadOnlyList<string> Tags => PlatformTags;

    public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Service.LogEvent(eventName, ToParameters(parameters));

    /// <summary>The service's parameters of an event's map, in the map's order.</summary>
    public static FirebaseParameter[] ToParameters(IReadOnlyDictionary<string, object> parameters)
    {
        var list = new FirebaseParameter[parameters.Count];
        var i = 0;
        foreach (var (key, value) in parameters)
        {
            list[i++] = FirebaseParameter.From(key, value);
        }

        return list;
    }
}
