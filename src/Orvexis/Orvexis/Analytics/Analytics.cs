using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics;

/// <summary>
/// Routes events to the platforms bound in the container, in binding order. An event goes to a
/// platform when its tag is empty, when the platform has the tag, or when the platform is the
/// debug log (which takes everything). On a test device the platform list is emptied once, when
/// the router is built. A platform that throws is logged once for each kind of error (its type)
/// and then left to fail quietly, so a broken platform doesn't write its error for every event;
/// the other platforms get the event all the same. Main thread only.
/// </summary>
public sealed class Analytics : IAnalytics
{
    public const string DebugLogTag = "DebugLog";

    private readonly HashSet<(IAnalyticsPlatform Platform, Type Error)> reportedErrors = [];

    [Inject]
    public List<IAnalyticsPlatform> Platforms { get; set; } = [];

    [Inject]
    public ILog Log { get; set; } = null!;

    /// <summary>The test-device flag; the process's own when nothing is bound.</summary>
    [Inject(Optional = true)]
    public TestLabFlag? TestLab { get; set; }

    public static bool ShouldSend(IAnalyticsPlatform platform, string? tag) =>
        string.IsNullOrEmpty(tag) || platform.Tags.Contains(tag, StringComparer.Ordinal) || platform.Tags.Contains(DebugLogTag, StringComparer.Ordinal);

    public void TrackGameEventWithTag(string? tag, string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (Platforms.Count == 0)
        {
            Log.Warning("No analytics platforms connected");
            return;
        }

        foreach (var platform in Platforms)
        {
            try
            {
                if (ShouldSend(platform, tag))
                {
                    platform.TrackGameEvent(eventName, parameters);
                }
            }
            catch (Exception e)
            {
                if (reportedErrors.Add((platform, e.GetType())))
                {
                    Log.Error($"Analytics platform {platform.GetType().Name} failed on {eventName}; its further {e.GetType().Name} errors are not logged");
                    Log.Exception(e);
                }
            }
        }
    }

    [Inject]
    internal void OnConstructed()
    {
        if ((TestLab ?? TestLabFlag.Process).IsSet)
        {
            Platforms = [];
        }
    }
}
