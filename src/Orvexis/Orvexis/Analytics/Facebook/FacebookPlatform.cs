using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Facebook;

/// <summary>
/// The app-events service as a routing platform (tags "Facebook", "fb"): an event becomes an app
/// event with a copy of its parameters and no value to sum; before the SDK is initialised events
/// are dropped.
/// </summary>
public sealed class FacebookPlatform : IAnalyticsPlatform
{
    private static readonly string[] PlatformTags = ["Facebook", "fb"];

    [Inject]
    public IFacebookSdk Sdk { get; set; } = null!;

    public IReadOnlyList<string> Tags => PlatformTags;

    public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (!Sdk.IsInitialized)
        {
            return;
        }

        Sdk.LogAppEvent(eventName, null, new Dictionary<string, object>(parameters, StringComparer.Ordinal));
    }
}
