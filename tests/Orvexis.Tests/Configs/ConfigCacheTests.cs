/*
 * Tests the config cache and the saver that keeps it on disk as UTF-16 JSON. A ConfigCache takes
 * values from a provider, splits off an optional meta prefix and remembers the result; a
 * CacheSaver writes that to cache.dat in a temporary folder and loads it back. Several caches and
 * savers built over the same folder stand for successive starts of the program. The damage tests
 * put broken bytes in place before Load and then look at the backup and the kept copy. The
 * fixed-value provider at the end also serves the binding tests.
 */
using System.Text;
using Orvexis.Configs;
using Orvexis.Configs.Cache;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Tests.Storage;

namespace Orvexis.Tests.Configs;

public sealed class ConfigCacheTests : IDisposable
{
    private readonly MemoryLogSink memory = new();
    private readonly Log log;
    private readonly DictionaryProvider source = new();
    /// <summary>
    /// The test framework builds a new instance for each test case, so the random name gives each
    /// case a folder of its own.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "orvexis-tests", "cache-" + Guid.NewGuid().ToString("N"));

    public ConfigCacheTests()
    {
        log = new Log(memory);
        Directory.CreateDirectory(dataPath);
    }

    private string CachePath => Path.Combine(dataPath, "cache.dat");

    [Fact]
    public void The_cache_file_is_indented_utf16_json_in_insertion_order_and_the_previous_file_is_kept()
    {
        var cache = NewCache();
        // The object after "_meta:" becomes the entry's meta and the rest, {"a":1}, its value.
        // Fields left out become null in the file; a config with no prefix gets type "forever" and
        // priority 0.
        source.Values["levels_order"] = "_meta:{\"type\":\"single_version\",\"priority\":2,\"abTestName\":\"t\"}{\"a\":1}";
        source.Values["Interstitial"] = "{\"b\":2}";
        cache.GetOrUpdateConfig("levels_order", false);
        cache.GetOrUpdateConfig("Interstitial", false);
        var saver = NewSaver(cache);

        Assert.True(saver.Save());

        var bytes = File.ReadAllBytes(CachePath);
        // A little-endian UTF-16 byte order mark would begin with 0xFF, so this shows that none is
        // written.
        Assert.NotEqual(0xFF, bytes[0]);
        Assert.Equal(
            """
            {
              "configs": {
                "levels_order": {
                  "meta": {
                    "type": "single_version",
                    "priority": 2,
                    "appVersion": null,
                    "abTestName": "t",
                    "abVariant": null
                  },
                  "value": "{\"a\":1}"
                },
                "Interstitial": {
                  "meta": {
                    "type": "forever",
                    "priority": 0,
                    "appVersion": null,
                    "abTestName": null,
                    "abVariant": null
                  },
                  "value": "{\"b\":2}"
                }
              }
            }
            """.ReplaceLineEndings(Environment.NewLine),
            new UnicodeEncoding(false, false).GetString(bytes));

        source.Values["Extra"] = "x";
        cache.GetOrUpdateConfig("Extra", false);
        Assert.True(saver.Save());
        // The second save turned the first file into the backup unchanged, and its temporary file
        // is gone.
        Assert.Equal(bytes, File.ReadAllBytes(CachePath + ".bak"));
        Assert.False(File.Exists(CachePath + ".tmp"));

        // The provider is empty, so whatever this cache returns must have come from the file. Even
        // GetOrUpdateConfig then answers with the loaded value.
        var loaded = NewCache(new DictionaryProvider());
        NewSaver(loaded).Load();
        Assert.Equal(["levels_order", "Interstitial", "Extra"], loaded.Deserialize().Configs.Keys);
        Assert.Equal("t", loaded.GetConfig("levels_order", false)!.Meta.AbTestName);
        Assert.Equal("{\"b\":2}", loaded.GetOrUpdateConfig("Interstitial", false));
    }

    /// <summary>
    /// Marks a case that carries its own text, to tell it from the named kinds that FileDamage
    /// makes.
    /// </summary>
    private const string Utf16Prefix = "utf16:";

    public static TheoryData<string, bool> Damage()
    {
        var cases = new TheoryData<string, bool>();
        // The two added texts are valid JSON that still can't be a cache: one has a word where the
        // priority number belongs, the other an array at the root. Each kind runs with and without
        // a backup.
        foreach (var kind in FileDamage.Kinds.Append(Utf16("{\"configs\":{\"k\":{\"meta\":{\"priority\":\"high\"}}}}")).Append(Utf16("[]")))
        {
            cases.Add(kind, true);
            cases.Add(kind, false);
        }

        return cases;
    }

    /// <summary>A damaged cache gives the previous file (or an empty cache), is kept aside, and the next save leaves the previous file as the backup.</summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_file_gives_the_previous_one_or_nothing_and_never_replaces_it(string damage, bool withBackup)
    {
        var current = new CacheSave();
        current.Configs["k"] = new Config(new ConfigMeta(), "current");
        var previous = new CacheSave();
        previous.Configs["k"] = new Config(new ConfigMeta(), "previous");
        Directory.CreateDirectory(dataPath);
        byte[] damaged;
        if (damage.StartsWith(Utf16Prefix, StringComparison.Ordinal))
        {
            // GetBytes adds no byte order mark, so these bytes have the encoding of a real cache
            // file and fail by their content alone.
            damaged = Encoding.Unicode.GetBytes(damage[Utf16Prefix.Length..]);
            File.WriteAllBytes(CachePath, damaged);
        }
        else
        {
            damaged = FileDamage.Make(damage, CachePath, CacheSaver.Encode(current));
        }

        if (withBackup)
        {
            File.WriteAllBytes(CachePath + ".bak", CacheSaver.Encode(previous));
        }

        var cache = NewCache(new DictionaryProvider());
        var saver = NewSaver(cache);
        Assert.True(saver.Load().IsCompletedSuccessfully);

        Assert.Equal(withBackup ? "previous" : null, cache.GetConfig("k", false)?.Value);
        // One warning naming the file is expected whether or not a backup could be used.
        Assert.Single(memory.OfLevel(LogLevel.Warning), e => e.Message.StartsWith("\"cache.dat\" ", StringComparison.Ordinal));
        // The copy is compared just for the kinds of damage that FileDamage says keep their bytes.
        if (FileDamage.KeepsBytes(damage))
        {
            Assert.Equal(damaged, File.ReadAllBytes(CachePath + ".corrupt"));
        }

        Assert.True(saver.Save());
        Assert.Equal(withBackup ? "previous" : null, CacheSaver.TryDecode(File.ReadAllBytes(CachePath))!.Configs.GetValueOrDefault("k")?.Value);
        // Saving normally moves the old file to the backup. After a damaged load the backup must
        // still hold "previous", and without one no backup holding that value may appear.
        Assert.Equal(withBackup, File.Exists(CachePath + ".bak") && CacheSaver.Decode(File.ReadAllBytes(CachePath + ".bak")).Configs["k"].Value == "previous");
    }

    /// <summary>A shape of its own, written as the cache's UTF-16 text.</summary>
    private static string Utf16(string text) => Utf16Prefix + text;

    [Fact]
    public void A_failed_write_is_logged_and_answered_false()
    {
        // A directory with the name of the temporary file makes the write fail, since no file can
        // be created there.
        Directory.CreateDirectory(CachePath + ".tmp");

        Assert.False(NewSaver(NewCache()).Save());
        Assert.True(memory.Contains($"Config cache couldn't be written to {CachePath}: ", LogLevel.Error));
        // The message may give the cause but not a stack trace, whose lines begin with "   at ".
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("\n   at ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Development_builds_dump_the_loaded_and_the_saved_text(bool debug)
    {
        var cache = NewCache();
        var saver = NewSaver(cache, debug);
        // Save goes first so that Load finds a file; the pair covers both dumps.
        saver.Save();
        saver.Load();

        Assert.Equal(debug, File.Exists(Path.Combine(dataPath, "cache.saved.json")));
        Assert.Equal(debug, File.Exists(Path.Combine(dataPath, "cache.loaded.json")));
    }

    [Fact]
    public void A_failed_read_keeps_the_cached_value_and_a_bad_meta_keeps_the_whole_text()
    {
        var cache = NewCache();
        source.Values["Levels"] = "[1]";
        Assert.Equal("[1]", cache.GetOrUpdateConfig("Levels", false));

        // With the key gone the provider throws. The cache logs that and answers with the value it
        // took before.
        source.Values.Remove("Levels");
        Assert.Equal("[1]", cache.GetOrUpdateConfig("Levels", false));
        Assert.True(memory.Contains("Failed to fetch config from provider: Levels", LogLevel.Error));
        // Cache keys are case-sensitive: "Levels" is stored, "levels" is not.
        Assert.Null(cache.GetConfig("levels", false));

        // The meta object is not closed properly, so nothing of it is used. The entire text,
        // prefix included, becomes the value, and the type falls back to Forever instead of
        // every_time.
        const string broken = "_meta:{\"type\":\"every_time\"[2]";
        source.Values["broken"] = broken;
        Assert.Equal(broken, cache.GetOrUpdateConfig("broken", false));
        Assert.True(memory.Contains("Failed to parse config with key: broken. Please check that config has valid meta or no meta at all.\n" + broken, LogLevel.Error));
        Assert.Equal(ConfigMetaType.Forever, cache.GetConfig("broken", false)!.Meta.Type);

        // With neither a provider value nor a cached one there is nothing to answer with, so the
        // provider's exception reaches the caller.
        Assert.Throws<KeyNotFoundException>(() => cache.GetOrUpdateConfig("nowhere", false));
    }

    public void Dispose()
    {
        try
        {
            // A file still in use may block the deletion; a leftover temporary folder must not
            // fail a test that passed.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Initialize comes after the properties are set, so the cache starts with its extractor,
    /// version provider and log in place.
    /// </summary>
    private ConfigCache NewCache(IConfigProvider? provider = null)
    {
        var cache = new ConfigCache(provider ?? source) { MetaExtractor = new MetaExtractor(), VersionProvider = new VersionStub(), Log = log };
        cache.Initialize();
        return cache;
    }

    private CacheSaver NewSaver(IConfigCache cache, bool debug = false) => new() { Cache = cache, Io = new CacheIoWorker(dataPath, log, debug), Log = log };

    private sealed class VersionStub : IVersionProvider
    {
        public AppVersion CurrentVersion => new(1, 2, 3);

        public bool IsNewVersion => false;

        public AppVersion ParseVersionString(string text) => AppVersion.Parse(text);
    }
}

/// <summary>A provider of fixed values; a missing key throws like a fetcher does.</summary>
internal sealed class DictionaryProvider : IConfigProvider
{
    public Dictionary<string, string> Values { get; } = [];

    public string GetConfigOf(string key) => Values.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException("Config of " + key + " wasn't found.");

    /// <summary>
    /// Strips the outer brackets of each matching value and joins the rest: "[1]" and "[2,3]" give
    /// "[1,2,3]", and no match gives "[]". Values must therefore be arrays, at least "[]" after
    /// trimming.
    /// </summary>
    public string GetMultiConfigOf(string key) => "[" + string.Join(",", Values.Where(p => p.Key.StartsWith(key, StringComparison.Ordinal)).Select(p => p.Value.Trim()[1..^1])) + "]";
}
