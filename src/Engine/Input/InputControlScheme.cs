using Newtonsoft.Json;

namespace Quorvel.Engine.Input;

/// <summary>A set of devices played together ("Keyboard&amp;mouse") and the binding group of their bindings.</summary>
public sealed class InputControlScheme
{
    [JsonProperty("name")]
    public string Name { get; init; } = string.Empty;

    [JsonProperty("bindingGroup")]
    public string BindingGroup { get; init; } = string.Empty;

    [JsonProperty("devices")]
    public IReadOnlyList<InputDeviceRequirement> Devices { get; init; } = [];

    /// <summary>Whether every required device is present in <paramref name="state"/>.</summary>
    public bool IsSupportedBy(InputState state)
    {
        foreach (var device in Devices)
        {
            if (!device.IsOptional && !InputControls.IsDeviceAvailable(InputControls.DeviceOf(device.DevicePath), state))
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => Name;
}
