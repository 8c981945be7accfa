using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// One binding of an action made ready to read: a single control, or a "2DVector" composite of
/// up, down, left and right parts (its value is their sum, normalised when longer than 1).
/// </summary>
internal sealed class BindingSource
{
    private readonly InputControl control;
    private readonly List<(InputControl Control, Vector2 Direction)> parts = [];

    public BindingSource(InputBinding binding, InputControl control, InputInteraction interaction)
    {
        Binding = binding;
        this.control = control;
        Interaction = interaction;
        Device = control.Device;
    }

    public InputBinding Binding { get; }

    public InputInteraction Interaction { get; }

    public InputDeviceKind Device { get; private set; }

    public bool IsComposite => Binding.IsComposite;

    /// <summary>The value read at the last update.</summary>
    public Vector2 Last { get; set; }

    public InputActionPhase Phase { get; set; } = InputActionPhase.Waiting;

    public double PressTime { get; set; }

    public void AddPart(InputControl part, Vector2 direction)
    {
        parts.Add((part, direction));
        Device = part.Device;
    }

    public void Reset(Vector2 current)
    {
        Last = current;
        Phase = InputActionPhase.Waiting;
    }

    /// <summary>Whether the device is there and the asset's binding mask and device list let this binding count.</summary>
    public bool IsUsable(InputState state, InputActionAsset asset)
    {
        if (!InputControls.IsDeviceAvailable(Device, state))
        {
            return false;
        }

        if (asset.BindingMask is { } mask && !Binding.InGroup(mask))
        {
            return false;
        }

        return asset.AllowsDevice(Device);
    }

    public Vector2 Read(InputState state)
    {
        if (!IsComposite)
        {
            return InputControls.Read(control, state);
        }

        var sum = Vector2.Zero;
        foreach (var (part, direction) in parts)
        {
            sum += direction * InputControls.Read(part, state).X;
        }

        return sum.LengthSquared() > 1f ? Vector2.Normalize(sum) : sum;
    }
}
