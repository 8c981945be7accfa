using System.Numerics;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>
/// Lets the keyboard and a gamepad work a window's buttons and toggles, next to the pointer. One element has
/// the focus (the <see cref="defaultButton"/> when the window opens) and shows it with
/// <see cref="focusFrame"/>; the arrows, Tab, the D-pad and the left stick move it along
/// <see cref="buttons"/>; Enter, Space and the gamepad's south button press it (or start typing in a
/// text field); Escape and the
/// east button press <see cref="backButton"/> (the Start button too with <see cref="startIsBack"/>).
/// Only the topmost open window that has one reacts, and not before it has been up for
/// <see cref="InputDelay"/> seconds, so a key still hammered from the fight does not press a
/// button the player has not seen yet. While a text field has the focus the keys are its own.
/// </summary>
public sealed class WindowNavigation : Component
{
    /// <summary>Real seconds a window waits, after it starts opening or comes back on top, before keys act.</summary>
    public const float InputDelay = 0.35f;

    /// <summary>How far the left stick must lean to move the focus.</summary>
    public const float StickThreshold = 0.6f;

    /// <summary>Buttons and toggles in focus order (left to right, top to bottom).</summary>
    public List<Selectable> buttons = [];

    /// <summary>The element focused when the window opens; the first of <see cref="buttons"/> when unset.</summary>
    public Selectable? defaultButton;

    /// <summary>The button Escape presses; none: Escape does nothing here.</summary>
    public Button? backButton;

    /// <summary>Whether the gamepad's Start button presses <see cref="backButton"/> too (a pause button).</summary>
    public bool startIsBack;

    /// <summary>Drawn behind the focused button, a little larger than it.</summary>
    public RectTransform? focusFrame;

    /// <summary>How far the focus frame reaches beyond the button on each side, in canvas units.</summary>
    public float focusMargin = 10f;

    [Inject(Optional = true)]
    private readonly UiBuilder? uiBuilder = null;

    private readonly List<InputField> fields = [];
    private Window? window;
    private Selectable? focused;
    private double readyAt;
    private bool wasOnTop;
    private bool stickHeld;
    private long typedInFrame = long.MinValue / 2;

    /// <summary>The element keys act on now, or null.</summary>
    public Selectable? Focused => focused;

    /// <summary>Gives the focus to <paramref name="button"/> (one of <see cref="buttons"/>, or the back button).</summary>
    public void FocusOn(Selectable? button)
    {
        focused = button;
        PlaceFocusFrame();
    }

    protected override void Start()
    {
        window = GetComponent<Window>();
        GameObject.GetComponentsInChildren(fields, includeInactive: true);
        readyAt = World.Time.UnscaledTime + InputDelay;
        FocusOn(defaultButton ?? (buttons.Count > 0 ? buttons[0] : null));
    }

    protected override void Update()
    {
        if (!IsOnTop())
        {
            wasOnTop = false;
            return;
        }

        if (!wasOnTop)
        {
            // Back on top (a window over it closed this very frame, perhaps on this very key).
            wasOnTop = true;
            readyAt = Math.Max(readyAt, World.Time.UnscaledTime + InputDelay);
        }

        PulseFocusFrame();
        if (IsTyping())
        {
            typedInFrame = World.Time.FrameCount;
        }

        // The Enter or Escape that ends the typing (in this frame or the last) is the field's, not the
        // window's; keys an overlay over the windows takes are the overlay's.
        if (World.Time.UnscaledTime < readyAt || World.Time.FrameCount - typedInFrame <= 1 || uiBuilder?.WindowKeysHeld == true)
        {
            return;
        }

        var input = World.Input;
        if (input.WentDown(Key.Escape) || input.WentDown(GamepadButton.East) || (startIsBack && input.WentDown(GamepadButton.Start)))
        {
            Press(backButton);
        }
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space) || input.WentDown(GamepadButton.South))
        {
            Press(focused);
        }
        else if (Step(input) is var step and not 0)
        {
            MoveFocus(step);
        }
    }

    /// <summary>Clicks a button or flips a toggle, as the pointer would.</summary>
    private static void Press(Selectable? element)
    {
        switch (element)
        {
            case Button { IsDestroyed: false } button:
                button.Press();
                break;
            case Toggle { IsDestroyed: false } toggle:
                toggle.Press();
                break;
            case InputField { IsDestroyed: false } field when field.IsInteractable():
                field.ActivateInputField();
                break;
        }
    }

    private int Step(InputState input)
    {
        var back = input.WentDown(Key.Left) || input.WentDown(Key.Up) || input.WentDown(GamepadButton.DpadLeft) || input.WentDown(GamepadButton.DpadUp)
            || (input.WentDown(Key.Tab) && (input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift)));
        var forward = input.WentDown(Key.Right) || input.WentDown(Key.Down) || input.WentDown(GamepadButton.DpadRight) || input.WentDown(GamepadButton.DpadDown)
            || (input.WentDown(Key.Tab) && !input.IsKeyHeld(Key.LeftShift) && !input.IsKeyHeld(Key.RightShift));

        // The stick moves the focus once per lean, not once per frame.
        var stick = input.GamepadConnected ? input.GamepadLeftStick : Vector2.Zero;
        var leaning = stick.Length() >= StickThreshold;
        if (leaning && !stickHeld)
        {
            // Up is positive on the stick; right and down move forward through the list.
            var along = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? stick.X : -stick.Y;
            back |= along < 0f;
            forward |= along > 0f;
        }

        stickHeld = leaning;
        return back == forward ? 0 : back ? -1 : 1;
    }

    private void MoveFocus(int step)
    {
        var count = buttons.Count;
        if (count == 0)
        {
            return;
        }

        var index = focused is null ? -1 : buttons.IndexOf(focused);
        for (var tried = 0; tried < count; tried++)
        {
            index = index < 0 ? (step > 0 ? 0 : count - 1) : (index + step + count) % count;
            if (buttons[index] is { IsDestroyed: false } candidate && candidate.IsInteractable())
            {
                FocusOn(candidate);
                return;
            }
        }
    }

    private bool IsOnTop()
    {
        if (window is null || uiBuilder is null)
        {
            return IsActiveAndEnabled;
        }

        if (window.IsClosing || window.IsHidden || !IsActiveAndEnabled)
        {
            return false;
        }

        // The topmost window that takes keys; a window the builder did not make counts as on top.
        var top = uiBuilder.FindTopmost(static w => !w.IsHidden && w.GetComponent<WindowNavigation>() is { IsActiveAndEnabled: true });
        return top is null || ReferenceEquals(top, window);
    }

    private bool IsTyping()
    {
        foreach (var field in fields)
        {
            if (field is { IsDestroyed: false, IsFocused: true })
            {
                return true;
            }
        }

        return false;
    }

    private void PlaceFocusFrame()
    {
        if (focusFrame is null)
        {
            return;
        }

        if (focused is not { IsDestroyed: false } button || button.GetComponent<RectTransform>() is not { } target)
        {
            focusFrame.GameObject.SetActive(false);
            return;
        }

        // Behind the button in its own parent, so it is laid out and drawn with it.
        var frame = focusFrame.Transform;
        frame.SetParent(button.Transform.Parent, worldPositionStays: false);
        frame.SetSiblingIndex(button.Transform.GetSiblingIndex());
        focusFrame.AnchorMin = target.AnchorMin;
        focusFrame.AnchorMax = target.AnchorMax;
        focusFrame.Pivot = target.Pivot;
        var grow = new Vector2(focusMargin, focusMargin);
        focusFrame.SizeDelta = target.SizeDelta + (2f * grow);
        focusFrame.AnchoredPosition = target.AnchoredPosition + (((target.Pivot * 2f) - Vector2.One) * grow);
        focusFrame.GameObject.SetActive(true);
    }

    private void PulseFocusFrame()
    {
        if (focusFrame?.GetComponent<Graphic>() is { } glow)
        {
            glow.Alpha = 0.55f + (0.35f * MathF.Sin((float)World.Time.UnscaledTime * 5f));
        }
    }
}
