using System.Numerics;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>
/// Lets the keyboard and a gamepad work a window's buttons and toggles, next to the pointer. One element has
/// the focus (the <see cref="defaultButton"/> when the window opens) and shows it with
/// <see cref="focusFrame"/>; the arrows, the D-pad and the left stick move it to the nearest
/// element on that side as laid out on the screen (none there: it stays, nothing wraps round the
/// window), Tab and Shift+Tab along <see cref="buttons"/> (round from the last to the first);
/// Enter, Space and the gamepad's south button press it (or start typing in a text field);
/// Escape and the east button press <see cref="backButton"/> (the Start button too with <see cref="startIsBack"/>).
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

    /// <summary>Buttons and toggles in Tab order (left to right, top to bottom).</summary>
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
        else
        {
            MoveFocus(input);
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

    private void MoveFocus(InputState input)
    {
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (input.WentDown(Key.Tab))
        {
            Cycle(shift ? -1 : 1);
            return;
        }

        if (Direction(input) is var direction && direction != Vector2.Zero)
        {
            MoveTowards(direction);
        }
    }

    /// <summary>The way the arrows, the D-pad or the stick point this frame (+Y up), or zero.</summary>
    private Vector2 Direction(InputState input)
    {
        var direction = Vector2.Zero;
        if (input.WentDown(Key.Left) || input.WentDown(GamepadButton.DpadLeft))
        {
            direction.X -= 1f;
        }

        if (input.WentDown(Key.Right) || input.WentDown(GamepadButton.DpadRight))
        {
            direction.X += 1f;
        }

        if (input.WentDown(Key.Up) || input.WentDown(GamepadButton.DpadUp))
        {
            direction.Y += 1f;
        }

        if (input.WentDown(Key.Down) || input.WentDown(GamepadButton.DpadDown))
        {
            direction.Y -= 1f;
        }

        // The stick moves the focus once per lean, not once per frame, along its stronger axis.
        var stick = input.GamepadConnected ? input.GamepadLeftStick : Vector2.Zero;
        var leaning = stick.Length() >= StickThreshold;
        if (leaning && !stickHeld && direction == Vector2.Zero)
        {
            direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        }

        stickHeld = leaning;

        // Two arrows at once point nowhere in particular: the one along the wider axis wins.
        return direction.X != 0f && direction.Y != 0f ? new Vector2(direction.X, 0f) : direction;
    }

    /// <summary>Tab: the next (or previous) element of <see cref="buttons"/>, round from the last to the first.</summary>
    private void Cycle(int step)
    {
        var count = buttons.Count;
        var index = focused is null ? -1 : buttons.IndexOf(focused);
        for (var tried = 0; tried < count; tried++)
        {
            index = index < 0 ? (step > 0 ? 0 : count - 1) : (index + step + count) % count;
            if (IsCandidate(buttons[index]))
            {
                FocusOn(buttons[index]);
                return;
            }
        }
    }

    /// <summary>
    /// An arrow: the nearest element on that side of the focused one, as laid out on the screen;
    /// nothing there (the edge of the window), and the focus stays. Sideways distance counts
    /// double, so the element straight ahead wins over a nearer one off to the side.
    /// </summary>
    private void MoveTowards(Vector2 direction)
    {
        if (focused is not { IsDestroyed: false } current || current.GetComponent<RectTransform>() is not { } currentRect)
        {
            // Nothing focused (or not laid out): the arrows start at one end of the list.
            Cycle(direction.X > 0f || direction.Y < 0f ? 1 : -1);
            return;
        }

        var from = currentRect.GetScreenRect();
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in buttons)
        {
            if (ReferenceEquals(candidate, current) || !IsCandidate(candidate) || candidate.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            if (Score(from, rect.GetScreenRect(), direction) is { } score && score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        if (best is not null)
        {
            FocusOn(best);
        }
    }

    /// <summary>How far <paramref name="to"/> lies from <paramref name="from"/> going <paramref name="direction"/> (one axis); null when it is not on that side.</summary>
    private static float? Score(Rect from, Rect to, Vector2 direction)
    {
        // Along: positions grow the way the arrow points. Across: the other axis.
        var horizontal = direction.X != 0f;
        var sign = horizontal ? MathF.Sign(direction.X) : MathF.Sign(direction.Y);
        var (fromMin, fromMax, toMin, toMax) = horizontal ? (from.X, from.XMax, to.X, to.XMax) : (from.Y, from.YMax, to.Y, to.YMax);
        var (acrossFromMin, acrossFromMax, acrossToMin, acrossToMax) = horizontal ? (from.Y, from.YMax, to.Y, to.YMax) : (from.X, from.XMax, to.X, to.XMax);
        var fromFar = sign > 0f ? fromMax : -fromMin;
        var toNear = sign > 0f ? toMin : -toMax;

        // On that side: its middle lies past the focused element's far edge.
        if (sign * (toMin + toMax) / 2f <= fromFar)
        {
            return null;
        }

        var ahead = MathF.Max(0f, toNear - fromFar);
        var sideways = MathF.Max(0f, MathF.Max(acrossToMin - acrossFromMax, acrossFromMin - acrossToMax));
        return ahead + (2f * sideways);
    }

    private static bool IsCandidate(Selectable element) => element is { IsDestroyed: false } && element.IsInteractable();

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
        var index = button.Transform.GetSiblingIndex();

        // Taking the frame out from before the button moves the button down one place.
        frame.SetSiblingIndex(frame.GetSiblingIndex() < index ? index - 1 : index);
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
