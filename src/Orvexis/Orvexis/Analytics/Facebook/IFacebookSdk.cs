namespace Orvexis.Analytics.Facebook;

/// <summary>
/// The operations of the app-events SDK that the adapter uses. A phone build binds the vendor's
/// SDK behind it; elsewhere <see cref="LocalFacebookSdk"/> keeps the calls in a local file.
/// </summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    /// <summary>True when a user is signed in with the service.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The signed-in user's id; null when nobody is signed in.</summary>
    string? UserId { get; }

    /// <summary>Sets the SDK up for <paramref name="appId"/>; <paramref name="onInitComplete"/> runs on the main thread when it is done.</summary>
    void Init(string appId, Action onInitComplete);

    /// <summary>Reports that the app was activated (opened).</summary>
    void ActivateApp();

    void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters);
}
