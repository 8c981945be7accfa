using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Orvexis.Analytics.Local;
using Orvexis.Analytics.Platforms.Settings;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics.Firebase;

/// <summary>
/// Sends the analytics service's events to its public HTTP collection API in batches of up to
/// 25: <c>POST {address}?measurement_id=...&amp;api_secret=...</c> with
/// <c>{"client_id":"...","user_properties":{"name":{"value":"..."}},"events":[{"name":"...","params":{...}}]}</c>.
/// The client id stands for this installation; the user properties set so far ride with every
/// batch. Texts are cut to the API's lengths (user property values 36 characters, parameter
/// values 100), as the service would cut them. Queueing, retries and the end of the run are the
/// <see cref="AnalyticsHttpSender{TItem}"/>'s.
/// </summary>
public sealed class FirebaseMeasurementClient : IDisposable
{
    public const int MaxUserPropertyLength = 36;
    public const int MaxParameterTextLength = 100;

    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private readonly string clientId;

    private FirebaseMeasurementClient(FirebaseAnalyticsSettings settings, string clientId, ILog log, AnalyticsHttpOptions? options, HttpMessageHandler? handler)
    {
        this.clientId = clientId;
        var address = new Uri(
            settings.CollectionAddress.Trim()
            + (settings.CollectionAddress.Contains('?', StringComparison.Ordinal) ? "&" : "?")
            + "measurement_id=" + Uri.EscapeDataString(settings.MeasurementId.Trim())
            + "&api_secret=" + Uri.EscapeDataString(settings.ApiSecret.Trim()));
        Sender = new AnalyticsHttpSender<FirebaseMeasuredEvent>(LocalFirebaseAnalyticsService.PlatformName, address, Body, log, options ?? new AnalyticsHttpOptions { MaxBatchItems = 25 }, handler: handler);
    }

    public AnalyticsHttpSender<FirebaseMeasuredEvent> Sender { get; }

    /// <summary>
    /// A client for complete settings, else null: the events then stay local. A collection address
    /// that is not absolute HTTPS (HTTP to this machine only) is logged as an error and gives null.
    /// </summary>
    public static FirebaseMeasurementClient? Create(FirebaseAnalyticsSettings? settings, string clientId, ILog log, AnalyticsHttpOptions? options = null, HttpMessageHandler? handler = null)
    {
        if (settings is not { IsComplete: true })
        {
            return null;
        }

        try
        {
            return new FirebaseMeasurementClient(settings, clientId, log, options, handler);
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException)
        {
            // The message names the rule broken, never the address, which carries the secret.
            log.Error("Analytics collection address of the Firebase settings is not usable: " + e.Message);
            return null;
        }
    }

    public void Enqueue(string eventName, IReadOnlyList<FirebaseParameter> parameters) =>
        Sender.Enqueue(new FirebaseMeasuredEvent(eventName, parameters));

    public void SetUserProperty(string name, string value)
    {
        lock (userProperties)
        {
            userProperties[name] = value;
        }
    }

    public void Dispose() => Sender.Dispose();

    private static string Cut(string text, int length) => text.Length <= length ? text : text[..length];

    private HttpContent Body(IReadOnlyList<FirebaseMeasuredEvent> batch)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text))
        {
            json.WriteStartObject();
            json.WritePropertyName("client_id");
            json.WriteValue(clientId);
            lock (userProperties)
            {
                if (userProperties.Count > 0)
                {
                    json.WritePropertyName("user_properties");
                    json.WriteStartObject();
                    foreach (var (name, value) in userProperties)
                    {
                        json.WritePropertyName(name);
                        json.WriteStartObject();
                        json.WritePropertyName("value");
                        json.WriteValue(Cut(value, MaxUserPropertyLength));
                        json.WriteEndObject();
                    }

                    json.WriteEndObject();
                }
            }

            json.WritePropertyName("events");
            json.WriteStartArray();
            foreach (var item in batch)
            {
                json.WriteStartObject();
                json.WritePropertyName("name");
                json.WriteValue(item.Name);
                json.WritePropertyName("params");
                json.WriteStartObject();
                foreach (var parameter in item.Parameters)
                {
                    json.WritePropertyName(parameter.Name);
                    switch (parameter.Kind)
                    {
                        case FirebaseParameterKind.Integer:
                            json.WriteValue(parameter.IntegerValue);
                            break;
                        case FirebaseParameterKind.Float when double.IsFinite(parameter.FloatValue):
                            json.WriteValue(parameter.FloatValue);
                            break;
                        default:
                            json.WriteValue(Cut(Convert.ToString(parameter.Value, CultureInfo.InvariantCulture) ?? string.Empty, MaxParameterTextLength));
                            break;
                    }
                }

                json.WriteEndObject();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return new StringContent(text.ToString(), Encoding.UTF8, "application/json");
    }
}
