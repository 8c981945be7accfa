using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.Input;

namespace Quorvel.Input;

/// <summary>
/// The game's input actions, read from the action definition "InputActions" embedded in this
/// assembly: one map, "Gameplay", with "PointerMove" (the pointer's position), "Tap" (a short
/// touch, or every left mouse press) and "Hold" (performed on press, cancelled on release), and
/// the control schemes "Touchscreen" and "Keyboard&amp;mouse".
/// </summary>
public sealed class InputActions : IEnumerable<InputAction>, IDisposable
{
    /// <summary>The name of the embedded definition.</summary>
    public const string DefinitionName = "InputActions";

    private readonly InputActionMap gameplay;
    private readonly InputAction gameplayPointerMove;
    private readonly InputAction gameplayTap;
    private readonly InputAction gameplayHold;
    private IGameplayActions? gameplayCallbacks;
    private int touchscreenSchemeIndex = -1;
    private int keyboardmouseSchemeIndex = -1;

    public InputActions(World world)
    {
        asset = InputActionAsset.FromJson(world, EmbeddedActionDefinitions.Read(DefinitionName));
        gameplay = asset.FindActionMap("Gameplay") ?? throw new InvalidDataException("The input actions have no \"Gameplay\" map");
        gameplayPointerMove = Required("PointerMove");
        gameplayTap = Required("Tap");
        gameplayHold = Required("Hold");
    }

    public InputActionAsset asset { get; }

    /// <summary>The binding group that alone counts, or null for all.</summary>
    public string? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    /// <summary>The devices whose bindings count, or null for all.</summary>
    public IReadOnlyList<InputDeviceKind>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    /// <summary>The "Gameplay" map.</summary>
    public GameplayActions Gameplay => new(this);

    public InputControlScheme TouchscreenScheme
    {
        get
        {
            if (touchscreenSchemeIndex == -1)
            {
                touchscreenSchemeIndex = asset.FindControlSchemeIndex("Touchscreen");
            }

            return asset.ControlSchemes[touchscreenSchemeIndex];
        }
    }

    public InputControlScheme KeyboardmouseScheme
    {
        get
        {
            if (keyboardmouseSchemeIndex == -1)
            {
                keyboardmouseSchemeIndex = asset.FindControlSchemeIndex("Keyboard&mouse");
            }

            return asset.ControlSchemes[keyboardmouseSchemeIndex];
        }
    }

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    private InputAction Required(string name) =>
        gameplay.FindAction(name) ?? throw new InvalidDataException($"The \"Gameplay\" input map has no \"{name}\" action");

    /// <summary>The "Gameplay" map of an <see cref="InputActions"/>.</summary>
    public readonly struct GameplayActions
    {
        private readonly InputActions wrapper;

        public GameplayActions(InputActions wrapper)
        {
            this.wrapper = wrapper;
        }

        public InputAction PointerMove => wrapper.gameplayPointerMove;

        public InputAction Tap => wrapper.gameplayTap;

        public InputAction Hold => wrapper.gameplayHold;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.gameplay;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Sends every phase of the three actions to <paramref name="instance"/> instead of the previous listener (none: to nobody).</summary>
        public void SetCallbacks(IGameplayActions? instance)
        {
            if (wrapper.gameplayCallbacks is { } previous)
            {
                PointerMove.Started -= previous.OnPointerMove;
                PointerMove.Performed -= previous.OnPointerMove;
                PointerMove.Canceled -= previous.OnPointerMove;
                Tap.Started -= previous.OnTap;
                Tap.Performed -= previous.OnTap;
                Tap.Canceled -= previous.OnTap;
                Hold.Started -= previous.OnHold;
                Hold.Performed -= previous.OnHold;
                Hold.Canceled -= previous.OnHold;
            }

            wrapper.gameplayCallbacks = instance;
            if (instance is null)
            {
                return;
            }

            PointerMove.Started += instance.OnPointerMove;
            PointerMove.Performed += instance.OnPointerMove;
            PointerMove.Canceled += instance.OnPointerMove;
            Tap.Started += instance.OnTap;
            Tap.Performed += instance.OnTap;
            Tap.Canceled += instance.OnTap;
            Hold.Started += instance.OnHold;
            Hold.Performed += instance.OnHold;
            Hold.Canceled += instance.OnHold;
        }
    }
}
