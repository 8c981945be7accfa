using Newtonsoft.Json;

namespace Quorvel.Engine.Input;

/// <summary>
/// One control bound to an action: a control path ("&lt;Pointer&gt;/press", "&lt;Keyboard&gt;/w"),
/// its interactions ("Tap", "Press"), the control-scheme groups it belongs to (";"-separated) and,
/// for composites, the composite's kind ("2DVector") or the part it fills ("up", "down", ...).
/// </summary>
public sealed class InputBinding
{
    [JsonProperty("name")]
    public string Name { get; init; } = string.Empty;

    [JsonProperty("path")]
    public string Path { get; init; } = string.Empty;

    [JsonProperty("interactions")]
    public string Interactions { get; init; } = string.Empty;

    [JsonProperty("processors")]
    public string Processors { get; init; } = string.Empty;

    [JsonProperty("groups")]
    public string Groups { get; init; } = string.Empty;

    [JsonProperty("action")]
    public string Action { get; init; } = string.Empty;

    [JsonProperty("isComposite")]
    public bool IsComposite { get; init; }

    [JsonProperty("isPartOfComposite")]
    public bool IsPartOfComposite { get; init; }

    /// <summary>Whether the binding is in the group <paramref name="group"/> (case-insensitive).</summary>
    public bool InGroup(string group)
    {
        foreach (var part in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(part, group, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => IsComposite ? $"{Name} ({Path})" : Path;
}
