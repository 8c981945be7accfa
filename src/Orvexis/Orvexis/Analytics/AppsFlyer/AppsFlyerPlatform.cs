using System.Globalization;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.AppsFlyer;

/// <summary>
/// The attribution service as a routing platform (tags "af", "appsflyer"). Events go to the
/// SDK with their values as texts; "TotalSeconds" is never sent.
/// </summary>
public sealed class AppsFlyerPlatform : IAnalyticsPlatform
{
    public const string DroppedEventName = "TotalSeconds";
    public const string PurchaseEventName = "af_purchase";

    private static readonly string[] PlatformTags = ["af", "appsflyer"];

    [Inject]
    public IAppsFlyerSdk Sdk { get; set; } = null!;

    public IReadOnlyList<string> Tags => PlatformTags;

    public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (eventName == DroppedEventName)
        {
            return;
        }

        var values = new Dictionary<string, string>(parameters.Count, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            values[key] = Text(value);
        }

        Sdk.SendEvent(eventName, values);
    }

    /// <summary>An event without values.</summary>
    public void TrackGameEvent(string eventName) => Send(eventName, []);

    /// <summary>An event with one integer value.</summary>
    public void TrackGameEvent(string eventName, string parameterName, int value) =>
        Send(eventName, new Dictionary<string, string>(StringComparer.Ordinal) { [parameterName] = value.ToString(CultureInfo.InvariantCulture) });

    /// <summary>An event with one text value.</summary>
    public void TrackGameEvent(string eventName, string parameterName, string value) =>
        Send(eventName, new Dictionary<string, string>(StringComparer.Ordinal) { [parameterName] = value });

    /// <summary>
    /// Reports a purchase as "af_purchase" with the currency, the revenue (invariant decimal), a
    /// quantity of 1, the item's type and id and the receipt id, after setting the SDK's currency.
    /// </summary>
    public void TrackBusinessEvent(string currency, decimal amount, SpendingInfo info, string cartType, string receiptInApp, string transactionId)
    {
        _ = cartType;
        _ = receiptInApp;
        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["af_currency"] = currency,
            ["af_revenue"] = amount.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_type"] = info.ItemType,
            ["af_content_id"] = info.ItemId,
            ["af_receipt_id"] = transactionId,
        };
        Sdk.SetCurrencyCode(currency);
        Sdk.SendEvent(PurchaseEventName, values);
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    private void Send(string eventName, Dictionary<string, string> values)
    {
        if (eventName != DroppedEventName)
        {
            Sdk.SendEvent(eventName, values);
        }
    }
}
