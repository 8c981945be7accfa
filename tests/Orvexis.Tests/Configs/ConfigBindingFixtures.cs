/*
 * Supplies the config values and configurable classes that the binding tests fill. The attributes
 * on the configurables tell the filler which key to read, and the property type decides what the
 * JSON is parsed into. Post-processing leaves traces, a counter and a call list, that the tests
 * read afterwards.
 */
using System.Reflection;
using Orvexis.Configs;

namespace Orvexis.Tests.Configs;

internal enum OrderMode
{
    Straight,
    Random,
}

internal sealed class OrderValue
{
    public bool CyclingEnabled { get; set; }

    public OrderMode Mode { get; set; }

    public string Note { get; set; } = "default";

    public List<string> MainLevelsOrder { get; set; } = [];
}

internal sealed class LevelEntry
{
    public string LevelId { get; set; } = string.Empty;

    public int CharactersNumber { get; set; }
}

internal class Shape
{
    public int Size { get; set; }
}

[AllowedInConfigs]
internal sealed class Circle : Shape
{
    public int Radius { get; set; }
}

internal sealed class Square : Shape
{
}

/// <summary>A configurable with a property of every kind the filler meets.</summary>
[AutoConfigurable]
internal sealed class LevelsConfigurable : IPostProcessable
{
    [ConfigJsonProperty(Key = "levels_order")]
    public OrderValue? LevelsOrder { get; set; }

    /// <summary>
    /// Here the key is a prefix: the arrays of level_1, level_2 and so on are joined into one
    /// array.
    /// </summary>
    [ConfigJsonProperty(Key = "level_", IsMultiConfig = true)]
    public LevelEntry[]? LevelConfigs { get; set; }

    [ConfigJsonProperty(Key = "missing_key")]
    public OrderValue? Missing { get; set; }

    [ConfigJsonProperty]
    public Shape? Bonus { get; set; }

    /// <summary>
    /// Carries the plain attribute instead of the JSON one, so the filler rejects it as an unknown
    /// type and the property stays null.
    /// </summary>
    [ConfigProperty(Key = "plain")]
    public string? Plain { get; set; }

    public int PostProcessed { get; private set; }

    public void PostProcess() => PostProcessed++;
}

/// <summary>Records the order post-processors run in, and what was filled by then.</summary>
internal sealed class Recorder
{
    /// <summary>
    /// The list belongs to the async flow that sets it, so tests running in parallel don't mix
    /// their calls. It must be set before filling, since the processor adds to it without a null
    /// check.
    /// </summary>
    public static readonly AsyncLocal<List<string>> Calls = new();
}

internal sealed class RecordingPostProcessor : IConfigPostProcessor
{
    public void Process(object container, PropertyInfo property) =>
        Recorder.Calls.Value!.Add($"{property.Name}:{property.GetValue(container) is not null}");
}

[AutoConfigurable]
internal sealed class PostProcessedConfigurable
{
    [ConfigJsonProperty(Key = "low", Priority = 1, PostProcessor = typeof(RecordingPostProcessor))]
    public OrderValue? Low { get; set; }

    [ConfigJsonProperty(Key = "high", Priority = 5, PostProcessor = typeof(RecordingPostProcessor))]
    public OrderValue? High { get; set; }
}
