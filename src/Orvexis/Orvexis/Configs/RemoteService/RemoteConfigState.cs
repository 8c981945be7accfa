using System.Text;
using Newtonsoft.Json;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Configs.RemoteService;

/// <summary>
/// What the client keeps between runs in "remote_config.json": the installation id (so that the
/// service sees one installation, and A/B groups stay stable) and the last fetched values with
/// their time (so that a fetch within the cache expiration is answered without a request).
/// No token or key is kept. The file is kept by a <see cref="CrashSafeFile"/>.
/// </summary>
internal sealed class RemoteConfigState
{
    public const string FileName = "remote_config.json";

    /// <summary>The largest state file read; a larger one counts as damaged.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MaxDepth = 32,
    };

    public string? ProjectId { get; set; }

    public string? AppId { get; set; }

    public string? InstallationId { get; set; }

    public DateTimeOffset? FetchTime { get; set; }

    public Dictionary<string, string>? Entries { get; set; }

    public static CrashSafeFile OpenFile(string path, ILog log) => new(path, log, MaxFileBytes, static bytes => TryDecode(bytes) is not null);

    /// <summary>The state a file holds, or null for anything a damaged file can hold; never throws.</summary>
    public static RemoteConfigState? TryDecode(byte[] bytes)
    {
        try
        {
            var state = JsonConvert.DeserializeObject<RemoteConfigState>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), Settings);
            // Values are texts: an entry without one is damage, not a value.
            return state is null || (state.Entries is { } entries && entries.Values.Any(v => v is null)) ? null : state;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>
    /// The stored state (the best complete copy), or null when there is none. A damaged file has
    /// been reported by <paramref name="file"/>; <paramref name="damaged"/> then tells the caller to write the state anew.
    /// </summary>
    public static RemoteConfigState? Read(CrashSafeFile file, out bool damaged)
    {
        var reading = file.Load();
        damaged = reading.MainIsDamaged || reading.Copy is FileCopy.Temporary or FileCopy.Backup;
        return reading.Bytes is { } bytes ? TryDecode(bytes) : null;
    }

    public void Write(CrashSafeFile file, ILog log)
    {
        try
        {
            file.Write(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this, Formatting.Indented)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Remote config state {file.FilePath} couldn't be written: {e.Message}");
        }
    }
}
