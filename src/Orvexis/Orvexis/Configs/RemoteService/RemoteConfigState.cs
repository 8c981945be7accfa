using Newtonsoft.Json;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs.RemoteService;

/// <summary>
/// What the client keeps between runs in "remote_config.json": the installation id (so that the
/// service sees one installation, and A/B groups stay stable) and the last fetched values with
/// their time (so that a fetch within the cache expiration is answered without a request).
/// No token or key is kept.
/// </summary>
internal sealed class RemoteConfigState
{
    public const string FileName = "remote_config.json";

    public string? ProjectId { get; set; }

    public string? AppId { get; set; }

    public string? InstallationId { get; set; }

    public DateTimeOffset? FetchTime { get; set; }

    public Dictionary<string, string>? Entries { get; set; }

    /// <summary>The stored state, or null when there is none or it can't be read.</summary>
    public static RemoteConfigState? Read(string path, ILog log)
    {
        try
        {
            return File.Exists(path) ? JsonConvert.DeserializeObject<RemoteConfigState>(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Remote config state {path} couldn't be read and is started anew: {e.Message}");
            return null;
        }
    }

    public void Write(string path, ILog log)
    {
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonConvert.SerializeObject(this, Formatting.Indented));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Remote config state {path} couldn't be written: {e.Message}");
        }
    }
}
