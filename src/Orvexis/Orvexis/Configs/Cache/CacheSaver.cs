using System.Text;
using Newtonsoft.Json;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs.Cache;

/// <summary>
/// "cache.dat": the <see cref="CacheSave"/> as indented JSON in UTF-16 little-endian without a
/// byte-order mark. Read and written synchronously on the main thread. An unreadable file is
/// logged and the previous one (".bak") is tried; with neither the cache starts empty.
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

    public Task Load()
    {
        foreach (var path in new[] { Io.CachePath, Io.BackupPath })
        {
            byte[]? bytes;
            CacheSave save;
            try
            {
                bytes = Io.Read(path);
                if (bytes is null)
                {
                    continue;
                }

                save = Decode(bytes);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Config cache {path} couldn't be read");
                Log.Exception(e);
                continue;
            }

            if (path == Io.BackupPath)
            {
                Log.Warning($"Config cache restored from {path}");
            }

            Cache.Serialize(save);
            Io.Dump(CacheIoWorker.LoadedDumpName, FileEncoding.GetString(bytes));
            return Task.CompletedTask;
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
