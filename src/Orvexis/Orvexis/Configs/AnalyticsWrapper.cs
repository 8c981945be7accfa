using Orvexis.Analytics.Firebase;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs;

/// <summary>
/// Logs events to the analytics service directly, one text parameter per entry. Without a
/// service bound the event is dropped with an information line.
/// </summary>
public sealed class AnalyticsWrapper : IAnalyticsWrapper
{
    [Inject(Optional = true)]
    public IFirebaseAnalyticsService? Service { get; set; }

    [Inject]
    public ILog Log { get; set; } = null!;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        if (Service is null)
        {
            Log.Info($"Analytics event {eventName} not sent: no analytics service is connected");
            return;
        }

        var list = new List<FirebaseParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            list.Add(FirebaseParameter.Text(key, value));
        }

        Service.LogEvent(eventName, list);
    }
}
