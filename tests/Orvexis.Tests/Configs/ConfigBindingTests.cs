/*
 * Checks how a configurable object gets its properties from a primary provider backed by a
 * built-in one. Filler() assembles the real filler, applier and parser over two dictionaries, so a
 * test sets raw JSON, calls Fill and reads the target. Failures inside a fill don't reach the
 * caller; they show up in the memory log, which the tests search by level and text. The router
 * adds the key of an applied config to a shared list, which shows what was applied and in which
 * order.
 */
using Orvexis.Configs;
using Orvexis.Configs.Binding;
using Orvexis.Configs.Cache;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Configs;

public sealed class ConfigBindingTests
{
    /// <summary>
    /// Packs several parsing rules into one value: cyclingenabled matches its property despite the
    /// case, the null Note leaves "default" in place, and Unknown has no property and is ignored.
    /// </summary>
    private const string Order = "{\"cyclingenabled\":true,\"Mode\":\"Random\",\"Note\":null,\"MainLevelsOrder\":[\"a\",\"b\"],\"Unknown\":5}";

    private readonly MemoryLogSink memory = new();
    private readonly Log log;
    private readonly DictionaryProvider primary = new();
    private readonly DictionaryProvider builtIn = new();
    private readonly List<string> reported = [];

    /// <summary>
    /// These built-in values differ from the primary ones in the tests, so an assertion can tell
    /// which provider a result came from. For example, Bonus has Size 1 here and 4 or 7 in the
    /// primary.
    /// </summary>
    public ConfigBindingTests()
    {
        log = new Log(memory);
        builtIn.Values["levels_order"] = "{\"MainLevelsOrder\":[\"built-in\"]}";
        builtIn.Values["level_1"] = "[{\"LevelId\":\"b1\"}]";
        builtIn.Values["Bonus"] = "{\"Size\":1}";
    }

    [Fact]
    public void Every_marked_property_is_filled_and_one_that_fails_leaves_the_others_filled()
    {
        primary.Values["levels_order"] = Order;
        primary.Values["level_1"] = "[{\"LevelId\":\"one\",\"CharactersNumber\":2}]";
        // The multi config joins this array with that of level_1, giving one, two, three; index 1
        // is therefore the entry with 8 characters.
        primary.Values["level_2"] = "[{\"LevelId\":\"two\",\"CharactersNumber\":8},{\"LevelId\":\"three\"}]";
        primary.Values["Bonus"] = "{\"Size\":4}";
        var target = new LevelsConfigurable();

        Filler().Fill(target);

        Assert.NotNull(target.LevelsOrder);
        Assert.True(target.LevelsOrder.CyclingEnabled);
        Assert.Equal(OrderMode.Random, target.LevelsOrder.Mode);
        Assert.Equal("default", target.LevelsOrder.Note);
        Assert.Equal(["a", "b"], target.LevelsOrder.MainLevelsOrder);
        Assert.Equal(["one", "two", "three"], target.LevelConfigs!.Select(l => l.LevelId));
        Assert.Equal(8, target.LevelConfigs![1].CharactersNumber);
        Assert.Equal(4, target.Bonus!.Size);
        Assert.Null(target.Missing);
        Assert.Null(target.Plain);
        Assert.Equal(1, target.PostProcessed);
        // missing_key is in neither provider, so the lookup error is wrapped in a fill exception
        // and logged, and the filling goes on.
        Assert.Contains(Exceptions(), e => e is ConfigFillException { Message: "No such key in ConfigFetcher: missing_key. The property will be unassigned.", InnerException: KeyNotFoundException });
        Assert.Contains(Exceptions(), e => e is ArgumentException { Message: "Property info is of unknown type (Parameter 'property')" });
        // Keys appear in the order the properties are declared. The missing key and the plain
        // property are absent because nothing was applied for them.
        Assert.Equal(["levels_order", "level_", "Bonus"], reported);
    }

    /// <summary>
    /// The cases are a text cut off in the middle, valid JSON of the wrong shape (an array where an
    /// object is expected), and two unreadable texts. In the last one the property stays null,
    /// hence the null expectation.
    /// </summary>
    [Theory]
    [InlineData("{\"MainLevelsOrder\":", "{\"MainLevelsOrder\":[\"built-in\"]}", "built-in")]
    [InlineData("[1,2]", "{\"MainLevelsOrder\":[\"built-in\"]}", "built-in")]
    [InlineData("not json", "also not json", null)]
    public void A_primary_value_that_does_not_parse_falls_back_to_the_built_in_one(string remote, string local, string? expected)
    {
        primary.Values["levels_order"] = remote;
        builtIn.Values["levels_order"] = local;
        primary.Values["Bonus"] = "{\"Size\":4}";
        var target = new LevelsConfigurable();

        Filler().Fill(target);

        Assert.Equal(expected, target.LevelsOrder?.MainLevelsOrder.Single());
        Assert.True(memory.Contains("Exception while applying primary config values for key levels_order, mc: False:\r\n", LogLevel.Error));
        // The secondary error and the fill exception are logged just when the built-in value fails
        // too, which is the case where expected is null.
        Assert.Equal(expected is null, memory.Contains("Exception while applying secondary (!!!) config values for key levels_order, mc: False:\r\n", LogLevel.Error));
        Assert.Equal(expected is null, Exceptions().Any(e => e.Message == "Failed to fill property with key \"levels_order\". The property will be unassigned."));
        Assert.Equal(4, target.Bonus?.Size);
    }

    /// <summary>
    /// Circle is on the parser's list, so its Size 7 and Radius 3 are taken. Square derives from
    /// Shape but isn't listed, FileInfo is a foreign type, and the last name has the wrong
    /// assembly; these are refused and the built-in Size 1 is used.
    /// </summary>
    [Theory]
    [InlineData("Orvexis.Tests.Configs.Circle, Orvexis.Tests", 7)]
    [InlineData("Orvexis.Tests.Configs.Square, Orvexis.Tests", 1)]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib", 1)]
    [InlineData("Orvexis.Tests.Configs.Circle, Other.Module", 1)]
    public void Type_names_in_configs_are_limited_to_the_allowed_types(string typeName, int size)
    {
        primary.Values["Bonus"] = "{\"$type\":\"" + typeName + "\",\"Size\":7,\"Radius\":3}";
        var target = new LevelsConfigurable();

        Filler().Fill(target);

        Assert.Equal(size, target.Bonus!.Size);
        Assert.Equal(size == 7, target.Bonus is Circle { Radius: 3 });
    }

    [Fact]
    public void Post_processors_run_by_descending_priority_after_every_property_was_filled()
    {
        primary.Values["low"] = Order;
        primary.Values["high"] = Order;
        Recorder.Calls.Value = [];

        Filler().Fill(new PostProcessedConfigurable());

        // High has priority 5 and Low has 1, so High runs first although it is declared second.
        // True means the property was already set when its processor ran.
        Assert.Equal(["High:True", "Low:True"], Recorder.Calls.Value);
    }

    [Fact]
    public void Misuse_of_the_fillers_raises_the_fixed_errors()
    {
        Assert.Equal("classToBeFilled", Assert.Throws<ArgumentNullException>(() => Filler().Fill(null!)).ParamName);
        var notAProcessor = Assert.Throws<ArgumentException>(() => new PostProcessorsFactory().Create(typeof(string)));
        Assert.Equal(("Argument should be a subtype of IConfigPostProcessor (Parameter 'postProcessorType')", "postProcessorType"), (notAProcessor.Message, notAProcessor.ParamName));
        var unmarked = typeof(OrderValue).GetProperty(nameof(OrderValue.Note))!;
        Assert.EndsWith("property doesn't have attribute ConfigProperty (Parameter 'property')", Assert.Throws<ArgumentException>(() => Filler().FillerFactory.Create(unmarked)).Message);
    }

    [Fact]
    public void A_converter_with_a_default_on_error_yields_it_for_values_it_cannot_read()
    {
        var parser = new Newtonsoft.Json.JsonSerializerSettings { Converters = [new ModeOrStraight()] };

        // The third element is a whole object. The converter has to consume all of it, or the
        // reader would stand inside it and the array would not come out with three items.
        Assert.Equal([OrderMode.Random, OrderMode.Straight, OrderMode.Straight], Newtonsoft.Json.JsonConvert.DeserializeObject<OrderMode[]>("[\"Random\",\"Spiral\",{\"x\":[1]}]", parser));
    }

    /// <summary>
    /// A new filler reads the same two dictionaries and writes to the same log, so values set at
    /// any time before Fill count. Circle is the one type that JSON may name.
    /// </summary>
    private ConfigTypeFiller Filler()
    {
        var applier = new BackedUpConfigApplier(primary, builtIn, new RecordingRouter(reported), log);
        return new ConfigTypeFiller(new ConfigPropertyFillerFactory(applier, new Parser([typeof(Circle)])), new PostProcessorsFactory(), log);
    }

    private List<Exception> Exceptions() => memory.OfLevel(LogLevel.Exception).Select(e => e.Exception!).ToList();

    private sealed class RecordingRouter(List<string> reported) : IConfigAnalyticsRouter
    {
        public void SendEventAboutAppliedConfig(string key, bool useMultiConfig, string config) => reported.Add(key);
    }

    private sealed class ModeOrStraight : DefaultOnErrorConverter<OrderMode>
    {
        protected override Newtonsoft.Json.JsonConverter DefaultConverter { get; } = new Newtonsoft.Json.Converters.StringEnumConverter { AllowIntegerValues = false };

        protected override OrderMode ErrorValue => OrderMode.Straight;
    }
}
