using System.Text;
using Newtonsoft.Json;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs.Cache;

/// <summary>
/// "cache.dat": the <see cref="CacheSave"/> as indented JSON in UTF-16 little-endian without a
/// byte-order mark. Read and written synchronously on the main thread. The best complete copy
/// of the file is read (see <see cref="CacheIoWorker.File"/>); with none the cache starts empty,
/// and the save after the configs were applied writes the file anew.
/// </summary>
public sealed class CacheSaver : ICacheSaver
{
    private static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    private static readonly JsonSerializerSettings WriteSettings = new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
    };

    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
    };

    [Inject]
    public IConfigCache Cache { get; set; } = null!;

    [Inject]
    public CacheIoWorker Io { get; set; } = null!;

    [Inject]
    public ILog Log { get; set; } = null!;

    public static byte[] Encode(CacheSave save) => FileEncoding.GetBytes(JsonConvert.SerializeObject(save, WriteSettings));

    public static CacheSave Decode(byte[] bytes)
    {
        var text = FileEncoding.GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        return JsonConvert.DeserializeObject<CacheSave>(text, ReadSettings)
            ?? throw new JsonSerializationException("The config cache file holds no document");
    }

    /// <summary>The document of a cache file, or null for anything a damaged file can hold; never throws.</summary>
    public static CacheSave? TryDecode(byte[] bytes)
    {
        try
        {
            return Decode(bytes);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    public Task Load()
    {
        if (Io.File.Load() is { Bytes: { } bytes } && TryDecode(bytes) is { } save)
        {
            Cache.Serialize(save);
            Io.Dump(CacheIoWorker.LoadedDumpName, FileEncoding.GetString(bytes));
        }

        return Task.CompletedTask;
    }

    public bool Save()
    {
        var save = Cache.Deserialize();
        var bytes = Encode(save);
        var written = Io.WriteSafely(bytes);
        if (written)
        {
            Io.Dump(CacheIoWorker.SavedDumpName, FileEncoding.GetString(bytes));
        }

        return written;
    }
}
