using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Configs.RemoteService;

/// <summary>
/// A client of the remote configuration service's REST protocol: it registers this
/// installation with the installations service, then fetches the project's values with the
/// installation's token. Fetched values become current on <see cref="Activate"/>. The API key
/// goes in the "x-goog-api-key" header only; addresses and messages never carry it.
/// <para>It refuses: addresses that are not absolute HTTPS (plain HTTP only to this machine) or
/// that carry a query, a fragment or user information; redirects (a 3xx answer is an error, so
/// the key never reaches another address); cookies; answers over 4 MB, answers that are not a
/// JSON object, entries that are not an object of texts, and a registration without a token.</para>
/// </summary>
public sealed class RemoteConfigClient : IDisposable
{
    public const string ApiKeyHeader = "x-goog-api-key";
    public const string SdkVersion = "orvexis-configs/1.0";
    private const double DefaultTimeoutSeconds = 60;
    private const long MaxAnswerBytes = 4 * 1024 * 1024;

    private readonly RemoteConfigSettings settings;
    private readonly ILog log;
    private readonly string appVersion;
    private readonly TimeProvider clock;
    private readonly HttpClient http;
    private readonly Uri installationsAddress;
    private readonly Uri configAddress;
    private readonly CrashSafeFile stateFile;
    private readonly object gate = new();
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);

    private RemoteConfigClient(RemoteConfigSettings settings, ILog log, string dataPath, string appVersion, TimeProvider clock)
    {
        this.settings = settings;
        this.log = log;
        this.appVersion = appVersion;
        this.clock = clock;
        installationsAddress = CheckedBase(settings.InstallationsAddress, nameof(settings.InstallationsAddress));
        configAddress = CheckedBase(settings.ConfigAddress, nameof(settings.ConfigAddress));
        stateFile = RemoteConfigState.OpenFile(Path.Combine(dataPath, RemoteConfigState.FileName), log);
        var timeout = settings.TimeoutSeconds > 0 ? settings.TimeoutSeconds : DefaultTimeoutSeconds;
        // A redirect would carry the key header to the new address, and the service never sends one.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(timeout), MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    /// <summary>
    /// A client for the settings, or null when they are missing or name no project, app or key
    /// (the game then runs without the service; half-filled settings are warned about by the
    /// names of what is missing). An address that is not absolute HTTPS (plain HTTP is allowed to this machine
    /// only) throws <see cref="ArgumentException"/>.
    /// </summary>
    /// <param name="settings">The service's settings.</param>
    /// <param name="log">Where the client reports.</param>
    /// <param name="dataPath">The folder of the client's state file.</param>
    /// <param name="appVersion">The application's version, sent with the fetch.</param>
    /// <param name="clock">The wall clock of the cache expiration; the system's by default.</param>
    public static RemoteConfigClient? Create(RemoteConfigSettings? settings, ILog log, string dataPath, string appVersion, TimeProvider? clock = null)
    {
        if (settings is null)
        {
            return null;
        }

        var missing = settings.MissingValues();
        if (string.IsNullOrWhiteSpace(settings.ProjectId) && string.IsNullOrWhiteSpace(settings.AppId) && string.IsNullOrWhiteSpace(settings.ApiKey))
        {
            return null;
        }

        if (missing.Count > 0)
        {
            log.Warning($"Remote config settings lack {string.Join(", ", missing)}; running without the remote config service");
            return null;
        }

        return new RemoteConfigClient(settings, log, dataPath, appVersion, clock ?? TimeProvider.System);
    }

    /// <summary>
    /// Fetches the project's values on a worker thread. Values fetched less than
    /// <paramref name="cacheExpiration"/> ago are taken from the last fetch without a request.
    /// Fails with <see cref="RemoteConfigException"/>.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() => FetchCoreAsync(cacheExpiration));

    /// <summary>Makes the fetched values current; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        lock (gate)
        {
            if (fetched is null)
            {
                return false;
            }

            active = fetched;
            fetched = null;
            return true;
        }
    }

    /// <summary>The current keys that start with <paramref name="prefix"/>, in the order the service sent them.</summary>
    public IReadOnlyList<string> GetKeysByPrefix(string prefix)
    {
        lock (gate)
        {
            return active.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        }
    }

    /// <summary>The current value of <paramref name="key"/>; a missing key throws <see cref="KeyNotFoundException"/>.</summary>
    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            return active.TryGetValue(key, out var text)
                ? new RemoteConfigValue(text)
                : throw new KeyNotFoundException($"The remote config service has no value {key}");
        }
    }

    public void Dispose() => http.Dispose();

    public override string ToString() => $"Remote config client ({settings})";

    private static Uri CheckedBase(string address, string name)
    {
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException($"Remote config setting {name} is not an absolute http(s) address", name);
        }

        // The key rides in a header: plain HTTP would show it to anyone on the way.
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            throw new ArgumentException($"Remote config setting {name} must use https unless it points at this machine", name);
        }

        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            throw new ArgumentException($"Remote config setting {name} must be a plain base address", name);
        }

        return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    private static string NewInstallationId()
    {
        // 17 random bytes whose first four bits are 0111, in URL-safe base64, 22 characters.
        var bytes = RandomNumberGenerator.GetBytes(17);
        bytes[0] = (byte)(0x70 | (bytes[0] & 0x0F));
        return Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_')[..22];
    }

    private async Task FetchCoreAsync(TimeSpan cacheExpiration)
    {
        var state = RemoteConfigState.Read(stateFile, out var damaged);
        if (state is not null && (state.ProjectId != settings.ProjectId || state.AppId != settings.AppId))
        {
            state = null;
        }

        if (damaged)
        {
            // Started anew (or from a copy): written back at once, so the damage doesn't outlive this run.
            state ??= new RemoteConfigState { ProjectId = settings.ProjectId, AppId = settings.AppId };
            state.Write(stateFile, log);
        }

        var now = clock.GetUtcNow();
        if (state is { FetchTime: { } fetchTime, Entries: { } entries } && now - fetchTime >= TimeSpan.Zero && now - fetchTime < cacheExpiration)
        {
            log.Info("Remote configs fetched less than " + cacheExpiration.TotalMinutes.ToString(CultureInfo.InvariantCulture) + " minutes ago are used");
            SetFetched(entries);
            return;
        }

        state ??= new RemoteConfigState { ProjectId = settings.ProjectId, AppId = settings.AppId };
        state.InstallationId ??= NewInstallationId();
        var (installationId, token) = await RegisterAsync(state.InstallationId).ConfigureAwait(false);
        if (installationId != state.InstallationId)
        {
            state.InstallationId = installationId;
            state.Entries = null;
            state.FetchTime = null;
        }

        state.Write(stateFile, log);
        var values = await FetchValuesAsync(installationId, token).ConfigureAwait(false);
        state.Entries = values;
        state.FetchTime = now;
        state.Write(stateFile, log);
        SetFetched(values);
    }

    private void SetFetched(Dictionary<string, string> values)
    {
        lock (gate)
        {
            fetched = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
    }

    private async Task<(string InstallationId, string Token)> RegisterAsync(string installationId)
    {
        var address = new Uri(installationsAddress, $"projects/{Uri.EscapeDataString(settings.ProjectId)}/installations");
        var body = new JObject
        {
            ["fid"] = installationId,
            ["appId"] = settings.AppId,
            ["authVersion"] = "FIS_v2",
            ["sdkVersion"] = SdkVersion,
        };
        var answer = await PostAsync(address, body, "registering the installation").ConfigureAwait(false);
        var token = (answer["authToken"] as JObject)?["token"];
        if (token is not { Type: JTokenType.String } || string.IsNullOrEmpty((string?)token))
        {
            throw new RemoteConfigException(RemoteConfigErrorCode.MalformedResponse, "The installations service answered without an auth token");
        }

        var fid = answer["fid"] is { Type: JTokenType.String } given && !string.IsNullOrEmpty((string?)given) ? (string)given! : installationId;
        return (fid, (string)token!);
    }

    private async Task<Dictionary<string, string>> FetchValuesAsync(string installationId, string token)
    {
        var address = new Uri(configAddress, $"projects/{Uri.EscapeDataString(settings.ProjectId)}/namespaces/firebase:fetch");
        var body = new JObject
        {
            ["appInstanceId"] = installationId,
            ["appInstanceIdToken"] = token,
            ["appId"] = settings.AppId,
            ["appVersion"] = appVersion,
            ["sdkVersion"] = SdkVersion,
            ["languageCode"] = CultureInfo.CurrentUICulture.Name is { Length: > 0 } language ? language : "en",
            ["timeZone"] = TimeZoneInfo.Local.Id,
        };
        var answer = await PostAsync(address, body, "fetching the configs").ConfigureAwait(false);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        switch (answer["entries"])
        {
            case null or { Type: JTokenType.Null }:
                // No template, or an empty one: a successful fetch without values.
                break;
            case JObject entries:
                foreach (var (key, value) in entries)
                {
                    if (value is not { Type: JTokenType.String })
                    {
                        throw new RemoteConfigException(RemoteConfigErrorCode.MalformedResponse, $"The config service sent a value of {key} that is not text");
                    }

                    values[key] = (string)value!;
                }

                break;
            default:
                throw new RemoteConfigException(RemoteConfigErrorCode.MalformedResponse, "The config service sent entries that are not an object");
        }

        return values;
    }

    private async Task<JObject> PostAsync(Uri address, JObject body, string what)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new StringContent(body.ToString(Formatting.None), Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation(ApiKeyHeader, settings.ApiKey);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));

        HttpResponseMessage response;
        try
        {
            response = await http.SendAsync(request).ConfigureAwait(false);
        }
        catch (TaskCanceledException e)
        {
            throw new RemoteConfigException(RemoteConfigErrorCode.Timeout, $"The remote config service didn't answer in time while {what} ({address})", e);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigException(RemoteConfigErrorCode.Network, $"The remote config service couldn't be reached while {what} ({address}): {e.Message}", e);
        }

        using (response)
        {
            string text;
            try
            {
                text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                throw new RemoteConfigException(RemoteConfigErrorCode.Network, $"The answer of the remote config service broke off while {what} ({address})", e);
            }

            if (!response.IsSuccessStatusCode)
            {
                throw new RemoteConfigException(
                    RemoteConfigErrorCode.HttpStatus,
                    $"The remote config service answered {(int)response.StatusCode} {response.ReasonPhrase} while {what} ({address})",
                    statusCode: response.StatusCode);
            }

            try
            {
                return JToken.Parse(text) as JObject
                    ?? throw new RemoteConfigException(RemoteConfigErrorCode.MalformedResponse, $"The remote config service sent something other than an object while {what} ({address})", statusCode: response.StatusCode);
            }
            catch (JsonException e)
            {
                throw new RemoteConfigException(RemoteConfigErrorCode.MalformedResponse, $"The remote config service sent no valid JSON while {what} ({address})", e, response.StatusCode);
            }
        }
    }
}
