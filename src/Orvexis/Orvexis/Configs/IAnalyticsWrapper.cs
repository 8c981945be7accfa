namespace Orvexis.Configs;

/// <summary>Sends an event with text parameters straight to the analytics service, outside the analytics router.</summary>
public interface IAnalyticsWrapper
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
