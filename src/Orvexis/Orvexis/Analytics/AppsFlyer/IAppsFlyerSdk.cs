namespace Orvexis.Analytics.AppsFlyer;

/// <summary>
/// The operations of the attribution SDK that the adapter uses. A phone build binds the vendor's
/// SDK behind it; elsewhere <see cref="LocalAppsFlyerSdk"/> keeps the calls in a local file.
/// </summary>
public interface IAppsFlyerSdk
{
    /// <summary>Turns the SDK's own debug logging on or off.</summary>
    void SetIsDebug(bool isDebug);

    /// <summary>Sets the SDK up with the service's developer key, the app id (iOS) and the receiver of the attribution callbacks.</summary>
    void InitSdk(string developerKey, string appId, IAppsFlyerConversionData receiver);

    void StartSdk();

    /// <summary>Reports one in-app event with text values.</summary>
    void SendEvent(string eventName, Dictionary<string, string> eventValues);

    /// <summary>The currency of the revenue reported from now on.</summary>
    void SetCurrencyCode(string currencyCode);

    /// <summary>Writes to the SDK's own log (seen only with its debug logging on).</summary>
    void AfLog(string methodName, string text);
}
