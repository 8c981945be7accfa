using Newtonsoft.Json;

namespace Quorvel.Engine.Input;

/// <summary>A device a control scheme asks for ("&lt;Touchscreen&gt;"), optional or not.</summary>
public sealed class InputDeviceRequirement
{
    [JsonProperty("devicePath")]
    public string DevicePath { get; init; } = string.Empty;

    [JsonProperty("isOptional")]
    public bool IsOptional { get; init; }

    [JsonProperty("isOR")]
    public bool IsOr { get; init; }
}
