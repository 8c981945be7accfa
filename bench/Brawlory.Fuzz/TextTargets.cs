/*
 * Adapts the three plain-text readers to the fuzzer. Each target offers well-formed seeds, passes
 * the mutated bytes on unchanged as the file, and counts a non-null decode as taken. None names
 * hot spots, so the mutator makes only its general edits.
 */
using System.Text;
using Orvexis.Configs.Cache;
using Orvexis.Configs.RemoteService;
using Quorvel.Engine.Preferences;

namespace Brawlory.Fuzz;

/// <summary>"cache.dat": the config cache's UTF-16 JSON.</summary>
internal sealed class CacheTarget : IFuzzTarget
{
    public string Name => "cache.dat";

    /// <summary>
    /// Encoded by the cache's own saver, so the seed follows its format. The two entries fill
    /// different metadata fields, version and A/B test.
    /// </summary>
    public IReadOnlyList<byte[]> Seeds { get; } =
    [
        CacheSaver.Encode(new CacheSave
        {
            Configs =
            {
                ["levels_order"] = new Config(new ConfigMeta { Type = ConfigMetaType.Version, Priority = 2, AppVersion = "1.2.3" }, "{\"MainLevelsOrder\":[\"a\",\"b\"]}"),
                ["interstitial"] = new Config(new ConfigMeta { AbTestName = "t", AbVariant = "b" }, "{\"delay\":30}"),
            },
        }),
    ];

    public byte[] ToFile(byte[] mutated, int seed) => mutated;

    /// <summary>
    /// Decodes before the task is made, so an exception leaves this call directly; FuzzRun's try
    /// encloses the call as well as the await.
    /// </summary>
    public Task<bool> Read(byte[] file) => Task.FromResult(CacheSaver.TryDecode(file) is not null);
}

/// <summary>"prefs.json": the stored preferences.</summary>
internal sealed class PreferencesTarget : IFuzzTarget
{
    public string Name => "prefs.json";

    /// <summary>
    /// Mixes strings, a fraction and an integer so that mutations start from several value types.
    /// </summary>
    public IReadOnlyList<byte[]> Seeds { get; } = [Encoding.UTF8.GetBytes("{\n  \"local:music\": \"True\",\n  \"local:sound\": \"False\",\n  \"_version\": \"1.2.3\",\n  \"volume\": 0.75,\n  \"debug_level\": 3\n}")];

    public byte[] ToFile(byte[] mutated, int seed) => mutated;

    public Task<bool> Read(byte[] file) => Task.FromResult(PreferenceStore.TryParse(file) is not null);
}

/// <summary>"remote_config.json": the remote-config client's state.</summary>
internal sealed class RemoteStateTarget : IFuzzTarget
{
    public string Name => "remote_config.json";

    /// <summary>
    /// The entries are JSON held inside JSON strings, one with a "_meta:" prefix, so edits can also
    /// strike the escaping.
    /// </summary>
    public IReadOnlyList<byte[]> Seeds { get; } = [Encoding.UTF8.GetBytes("""
        {
          "ProjectId": "brawl-test",
          "AppId": "1:42:desktop:abc",
          "InstallationId": "dPreviousInstallation1",
          "FetchTime": "2030-05-01T12:00:00+00:00",
          "Entries": { "levels_order": "{\"MainLevelsOrder\":[\"a\"]}", "interstitial": "_meta:{\"priority\":1}{}" }
        }
        """)];

    public byte[] ToFile(byte[] mutated, int seed) => mutated;

    public Task<bool> Read(byte[] file) => Task.FromResult(RemoteConfigState.TryDecode(file) is not null);
}
