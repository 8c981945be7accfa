using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvel.Engine.Input;

/// <summary>
/// A named action of an <see cref="InputActionMap"/> fed by its bindings. While enabled it is
/// updated once a frame in the input stage, after the devices were read: its bindings' controls
/// give its value and its phases, and each phase change calls <see cref="Started"/>,
/// <see cref="Performed"/> or <see cref="Canceled"/> in the order the listeners were added.
/// Only bindings whose device is present, inside the asset's binding mask and device list, count.
/// <para>Button interactions: none or "Press" start and perform on press and cancel on release;
/// "Tap" starts on press and performs on a release within <see cref="InputActionAsset.TapTime"/>,
/// else cancels once the press lasts longer.</para>
/// </summary>
public sealed class InputAction
{
    private const float PressPoint = 0.5f;
    private readonly List<BindingSource> sources = [];
    private Vector2 value;
    private InputActionPhase phase = InputActionPhase.Disabled;
    private long performedFrame = -1;
    private bool enabled;

    internal InputAction(InputActionMap map, string name, InputActionType type, string expectedControlType)
    {
        Map = map;
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
    }

    private readonly CallbackList<InputCallbackContext> started = new();
    private readonly CallbackList<InputCallbackContext> performed = new();
    private readonly CallbackList<InputCallbackContext> canceled = new();

    public event Action<InputCallbackContext>? Started
    {
        add => started.Add(value);
        remove => started.Remove(value);
    }

    public event Action<InputCallbackContext>? Performed
    {
        add => performed.Add(value);
        remove => performed.Remove(value);
    }

    public event Action<InputCallbackContext>? Canceled
    {
        add => canceled.Add(value);
        remove => canceled.Remove(value);
    }

    public InputActionMap Map { get; }

    public string Name { get; }

    public InputActionType Type { get; }

    /// <summary>"Vector2", "Button", "Axis" or empty, as the definition says.</summary>
    public string ExpectedControlType { get; }

    public bool Enabled => enabled;

    public InputActionPhase Phase => phase;

    public IReadOnlyList<InputBinding> Bindings => sources.ConvertAll(s => s.Binding);

    /// <summary>The current value as <see cref="Vector2"/>, <see cref="float"/> or <see cref="bool"/>.</summary>
    public T ReadValue<T>() where T : struct => Convert<T>(value);

    /// <summary>Whether a bound button is held beyond its press point (or a value is away from its default).</summary>
    public bool IsPressed() => enabled && value.Length() >= PressPoint;

    /// <summary>Whether the action was performed in the current frame's input stage.</summary>
    public bool WasPerformedThisFrame() => enabled && performedFrame == Map.Asset.World.Time.FrameCount;

    public void Enable() => Map.Asset.EnableAction(this);

    public void Disable() => Map.Asset.DisableAction(this);

    public override string ToString() => $"{Map.Name}/{Name}";

    internal static T Convert<T>(Vector2 raw) where T : struct
    {
        // Reinterpreted, not boxed: reading a value every frame allocates nothing.
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref raw);
        }

        if (typeof(T) == typeof(float))
        {
            var amount = raw.Y == 0f ? raw.X : raw.Length();
            return Unsafe.As<float, T>(ref amount);
        }

        if (typeof(T) == typeof(bool))
        {
            var pressed = raw.Length() >= PressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new InvalidOperationException($"An input value can be read as Vector2, float or bool, not as {typeof(T).Name}");
    }

    internal void AddSource(BindingSource source) => sources.Add(source);

    internal void SetEnabled(bool on, InputState state, double time)
    {
        if (on == enabled)
        {
            return;
        }

        if (!on)
        {
            if (phase is InputActionPhase.Started or InputActionPhase.Performed)
            {
                Raise(InputActionPhase.Canceled, time, string.Empty, string.Empty, value);
            }

            enabled = false;
            phase = InputActionPhase.Disabled;
            value = Vector2.Zero;
            return;
        }

        enabled = true;
        phase = InputActionPhase.Waiting;
        value = Vector2.Zero;
        foreach (var source in sources)
        {
            // A button held when the action is enabled is not a new press; a value is reported at the first update.
            source.Reset(Type == InputActionType.Button && source.IsUsable(state, Map.Asset) ? source.Read(state) : Vector2.Zero);
        }
    }

    internal void Update(InputState state, double time, long frame)
    {
        if (!enabled)
        {
            return;
        }

        switch (Type)
        {
            case InputActionType.Button:
                UpdateButton(state, time, frame);
                break;
            case InputActionType.PassThrough:
                UpdatePassThrough(state, time, frame);
                break;
            default:
                UpdateValue(state, time, frame);
                break;
        }
    }

    private void UpdateValue(InputState state, double time, long frame)
    {
        var best = Vector2.Zero;
        BindingSource? driver = null;
        foreach (var source in sources)
        {
            var read = source.IsUsable(state, Map.Asset) ? source.Read(state) : Vector2.Zero;
            source.Last = read;
            if (driver is null || read.LengthSquared() > best.LengthSquared())
            {
                best = read;
                driver = source;
            }
        }

        if (best == value)
        {
            return;
        }

        var wasDefault = value == Vector2.Zero;
        value = best;
        var control = driver?.Binding.Path ?? string.Empty;
        if (best == Vector2.Zero)
        {
            Raise(InputActionPhase.Canceled, time, control, string.Empty, best);
            phase = InputActionPhase.Waiting;
            return;
        }

        if (wasDefault)
        {
            Raise(InputActionPhase.Started, time, control, string.Empty, best);
        }

        performedFrame = frame;
        Raise(InputActionPhase.Performed, time, control, string.Empty, best);
    }

    private void UpdatePassThrough(InputState state, double time, long frame)
    {
        foreach (var source in sources)
        {
            var read = source.IsUsable(state, Map.Asset) ? source.Read(state) : Vector2.Zero;
            if (read == source.Last)
            {
                continue;
            }

            source.Last = read;
            value = read;
            performedFrame = frame;
            Raise(InputActionPhase.Performed, time, source.Binding.Path, string.Empty, read);
        }
    }

    private void UpdateButton(InputState state, double time, long frame)
    {
        var strongest = Vector2.Zero;
        foreach (var source in sources)
        {
            var read = source.IsUsable(state, Map.Asset) ? source.Read(state) : Vector2.Zero;
            if (read.LengthSquared() > strongest.LengthSquared())
            {
                strongest = read;
            }

            var pressed = read.Length() >= PressPoint;
            var wasPressed = source.Last.Length() >= PressPoint;
            source.Last = read;
            var path = source.Binding.Path;
            if (source.Interaction == InputInteraction.Tap)
            {
                if (pressed && !wasPressed)
                {
                    source.PressTime = time;
                    source.Phase = InputActionPhase.Started;
                    value = read;
                    Raise(InputActionPhase.Started, time, path, "Tap", read);
                }
                else if (source.Phase == InputActionPhase.Started && pressed && time - source.PressTime > Map.Asset.TapTime)
                {
                    source.Phase = InputActionPhase.Waiting;
                    Raise(InputActionPhase.Canceled, time, path, "Tap", read);
                }
                else if (source.Phase == InputActionPhase.Started && !pressed)
                {
                    source.Phase = InputActionPhase.Waiting;
                    performedFrame = frame;
                    if (time - source.PressTime <= Map.Asset.TapTime)
                    {
                        Raise(InputActionPhase.Performed, time, path, "Tap", read);
                    }
                    else
                    {
                        Raise(InputActionPhase.Canceled, time, path, "Tap", read);
                    }
                }

                continue;
            }

            var interaction = source.Interaction == InputInteraction.Press ? "Press" : string.Empty;
            if (pressed && !wasPressed)
            {
                source.Phase = InputActionPhase.Performed;
                value = read;
                Raise(InputActionPhase.Started, time, path, interaction, read);
                performedFrame = frame;
                Raise(InputActionPhase.Performed, time, path, interaction, read);
            }
            else if (!pressed && wasPressed && source.Phase == InputActionPhase.Performed)
            {
                source.Phase = InputActionPhase.Waiting;
                Raise(InputActionPhase.Canceled, time, path, interaction, read);
            }
        }

        value = strongest;
    }

    private void Raise(InputActionPhase reached, double time, string control, string interaction, Vector2 at)
    {
        phase = reached;
        var listeners = reached switch
        {
            InputActionPhase.Started => started,
            InputActionPhase.Performed => performed,
            _ => canceled,
        };
        listeners.Invoke(new InputCallbackContext(this, reached, time, control, interaction, at), Map.Asset.LogException);
    }
}
