namespace Orvexis.Analytics.AppsFlyer;

/// <summary>Where the attribution SDK delivers its four callbacks, on the main thread, each with a JSON text.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
