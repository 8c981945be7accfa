/*
 * Checks the pieces the config cache uses to decide between a cached and a fresh config: the
 * `_meta` prefix of a config text, version parsing and ordering, the new-version flag and the
 * replace rules. The theories feed rows of text to the real classes. For the rules, the Meta
 * helper turns a short notation into ConfigMeta objects, while FixedVersions and StubProvider take
 * the place of the version and config sources. Only the new-version test touches the disk, because
 * that flag depends on what an earlier run left in the data folder.
 */
using Orvexis.Configs.Cache;

namespace Orvexis.Tests.Configs;

public sealed class MetaAndRulesTests
{
    private const string Body = "{\"CyclingEnabled\":true}";

    /// <summary>
    /// Columns are text, remaining value, type, priority and A/B test name. The split cuts out only
    /// the marker and its object: in the third row the space after `_meta` and the newline after
    /// the object both stay, hence " \n" before the body. That row also shows that the colon is
    /// optional, names match in any case and unknown fields with nested objects are ignored. In the
    /// last row a null priority reads as 0.
    /// </summary>
    public static TheoryData<string, string, string, int, string?> Splits => new()
    {
        { Body, Body, ConfigMetaType.Forever, 0, null },
        { "_meta:{\"type\":\"single_version\",\"priority\":2}" + Body, Body, ConfigMetaType.Version, 2, null },
        { "_meta {\"TYPE\":\"every_time\",\"abTestName\":\"order_test\",\"abVariant\":\"B\",\"extra\":{\"x\":1}}\n" + Body, " \n" + Body, ConfigMetaType.Every, 0, "order_test" },
        { "_meta:{\"priority\":null,\"appVersion\":\"\"}[1,2]", "[1,2]", ConfigMetaType.Forever, 0, null },
    };

    /// <summary>The whole rule chain: priority, every time, concrete version, new version, type, then keep.</summary>
    public static TheoryData<string, string, bool, string, bool> Rules => new()
    {
        // cached meta,                          fresh meta,                                   new version, running, replace
        { "",                                    "",                                           false, "1.2.3", false },
        { "",                                    "",                                           true,  "1.2.3", false },
        { "priority:2 type:every_time",          "priority:5 type:forever",                    false, "1.2.3", true },
        { "priority:2 type:forever",             "priority:1 type:every_time",                 false, "1.2.3", false },
        { "priority:2",                          "priority:1 type:concrete_version app:1.2.3", true,  "1.2.3", false },
        { "type:every_time",                     "type:every_time",                            false, "1.2.3", true },
        { "type:concrete_version app:1.2.3",     "type:every_time",                            false, "1.2.3", true },
        { "",                                    "type:concrete_version app:1.2.3",            false, "1.2.3", true },
        { "",                                    "type:concrete_version app:1.2",              false, "1.2.0", true },
        { "",                                    "type:concrete_version app:1.2.4",            false, "1.2.3", false },
        { "type:forever",                        "type:concrete_version",                      false, "1.2.3", false },
        { "type:every_time",                     "type:concrete_version app:1.2.3",            false, "1.2.3", true },
        { "type:every_time",                     "type:single_version",                        true,  "1.2.3", true },
        { "type:single_version",                 "type:single_version",                        false, "1.2.3", false },
        { "",                                    "type:single_version",                        false, "1.2.3", true },
        { "type:every_time",                     "type:single_version",                        false, "1.2.3", false },
        { "type:single_version",                 "type:forever",                               true,  "1.2.3", false },
        { "type:unknown",                        "",                                           false, "1.2.3", true },
        { "",                                    "type:unknown",                               false, "1.2.3", false },
    };

    /// <summary>
    /// No row expects an app version, and the last row gives an empty one, so an empty text has to
    /// come out as null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Splits))]
    public void The_meta_before_a_value_is_split_off(string text, string value, string type, int priority, string? abTestName)
    {
        var config = new MetaExtractor().SplitConfig(text);

        Assert.Equal(value, config.Value);
        Assert.Equal(type, config.Meta.Type);
        Assert.Equal(priority, config.Meta.Priority);
        Assert.Equal(abTestName, config.Meta.AbTestName);
        Assert.Null(config.Meta.AppVersion);
    }

    /// <summary>
    /// The first two texts open two braces and close one, so the meta object never ends; the third
    /// has no object. The fourth has balanced braces but a priority that is not a number. All four
    /// must give the same FormatException, which quotes the whole input.
    /// </summary>
    [Theory]
    [InlineData("_meta:{\"type\":\"forever\"" + Body)]
    [InlineData("_meta:{{\"type\":\"forever\"}")]
    [InlineData("_meta: no object")]
    [InlineData("_meta:{\"priority\":\"high\"}" + Body)]
    public void A_meta_without_a_whole_valid_object_fails(string text)
    {
        var error = Assert.Throws<FormatException>(() => new MetaExtractor().SplitConfig(text));
        Assert.Equal("Could not extract meta. \n" + text, error.Message);
    }

    /// <summary>
    /// Priority is compared before type: 2 against 5 replaces, and 2 against 1 keeps the cached
    /// config even when the fresh one is every_time. A fresh concrete_version replaces only if its
    /// app version equals the running one, and "1.2" equals 1.2.0 because missing pieces count as
    /// zero. A fresh single_version replaces an every_time config only on a new version, but
    /// replaces a forever config without one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void The_rule_chain_decides_whether_a_fresh_config_replaces_the_cached_one(string cached, string fresh, bool isNewVersion, string running, bool replace)
    {
        var versions = new FixedVersions(AppVersion.Parse(running), isNewVersion);
        var cache = new ConfigCache(new StubProvider()) { VersionProvider = versions, MetaExtractor = new MetaExtractor(), Log = new Quorvel.Engine.Logging.Log() };
        cache.Initialize();

        Assert.Equal(replace, cache.Rule.ShouldReplace(Meta(cached), Meta(fresh)));
    }

    /// <summary>
    /// A missing or unreadable piece counts as zero and pieces after the third are dropped, so
    /// "2.x.7.9" gives 2, 0, 7.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("1.2", 1, 2, 0)]
    [InlineData("1.2.0", 1, 2, 0)]
    [InlineData("2.x.7.9", 2, 0, 7)]
    [InlineData("10", 10, 0, 0)]
    public void Versions_parse_piece_by_piece(string text, int major, int minor, int build) =>
        Assert.Equal(new AppVersion(major, minor, build), AppVersion.Parse(text));

    /// <summary>
    /// Pieces compare as numbers: as text, "1.10.0" would sort before "1.9.9".
    /// </summary>
    [Fact]
    public void Versions_order_by_major_then_minor_then_build()
    {
        Assert.True(AppVersion.Parse("1.10.0") > AppVersion.Parse("1.9.9"));
        Assert.True(AppVersion.Parse("2.0.0") > AppVersion.Parse("1.99.99"));
        Assert.Equal(AppVersion.Parse("1.2"), AppVersion.Parse("1.2.0"));
    }

    [Fact]
    public void The_first_run_and_the_first_run_of_a_higher_version_are_new()
    {
        // The folder is shared by the runs below and unique to this test, so the first run finds
        // no earlier version.
        var data = Path.Combine(Path.GetTempPath(), "orvexis-tests", "versions-" + Guid.NewGuid().ToString("N"));
        // One application start. The flag is read before the world is disposed, and the next call
        // opens a new world on the same folder.
        bool Run(string version)
        {
            using var world = new TestWorld(dataPath: data, version: version);
            var provider = new VersionProvider(world.World);
            provider.Initialize();
            return provider.IsNewVersion;
        }

        // The order matters, since each run is judged against the ones before it: 1.2.3 is new
        // once, 1.3.0 is higher, 1.2.9 is a step back and so not new, and 1.3.1 is higher than all
        // of them.
        Assert.True(Run("1.2.3"));
        Assert.False(Run("1.2.3"));
        Assert.True(Run("1.3.0"));
        Assert.False(Run("1.2.9"));
        Assert.True(Run("1.3.1"));
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Reads space-separated name:value parts, cut at the first colon: "priority:2 type:every_time"
    /// sets Priority to 2 and Type to "every_time". Fields not named keep the defaults of
    /// ConfigMeta, so an empty text means a config without meta. An unknown name is ignored without
    /// an error, so a typo in a row would silently test the defaults.
    /// </summary>
    private static ConfigMeta Meta(string text)
    {
        var meta = new ConfigMeta();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (part[..part.IndexOf(':')], part[(part.IndexOf(':') + 1)..]);
            switch (name)
            {
                case "priority":
                    meta.Priority = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "type":
                    meta.Type = value;
                    break;
                case "app":
                    meta.AppVersion = value;
                    break;
            }
        }

        return meta;
    }

    /// <summary>
    /// The flag is set apart from the running version, so a row can combine any version with either
    /// flag value without a stored earlier run.
    /// </summary>
    private sealed record FixedVersions(AppVersion CurrentVersion, bool IsNewVersion) : IVersionProvider
    {
        public AppVersion ParseVersionString(string text) => AppVersion.Parse(text);
    }

    /// <summary>
    /// The rules need no config texts: asking for a single key throws, and a multi config is an
    /// empty JSON array.
    /// </summary>
    private sealed class StubProvider : Orvexis.Configs.IConfigProvider
    {
        public string GetConfigOf(string key) => throw new KeyNotFoundException(key);

        public string GetMultiConfigOf(string key) => "[]";
    }
}
