using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// One binding of an action made ready to read: a single control, or a "2DVector" composite of
/// up, down, left and right parts (its value is their sum, normalised when longer than 1; a part
/// may be bound to several controls).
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

        // A part bound to several keys (W and the up arrow) counts once, at its strongest.
        float up = 0f, down = 0f, left = 0f, right = 0f;
        foreach (var (part, direction) in parts)
        {
            var amount = InputControls.Read(part, state).X;
            if (direction.Y > 0f)
            {
                up = MathF.Max(up, amount);
            }
            else if (direction.Y < 0f)
            {
                down = MathF.Max(down, amount);
            }
            else if (direction.X < 0f)
            {
                left = MathF.Max(left, amount);
            }
            else
            {
                right = MathF.Max(right, amount);
            }
        }

        var sum = new Vector2(right - left, up - down);
        return sum.LengthSquared() > 1f ? Vector2.Normalize(sum) : sum;
    }
}
