using System.Numerics;
using Quorvel.Engine.Injection;

namespace Quorvel.Input;

/// <summary>
/// The floating joystick: a drag anywhere on the screen puts its centre where the drag began,
/// and the knob (<see cref="Position"/>) follows the pointer up to <see cref="Size"/> pixels
/// away. Each drag step raises <see cref="OnDrag"/> with <see cref="Direction"/> ×
/// <see cref="Distance"/> / <see cref="Size"/>: zero inside the <see cref="Threshold"/> dead zone,
/// otherwise between <see cref="Threshold"/>/<see cref="Size"/> and 1 in length. A joystick of
/// size zero gives no direction. It listens to the input provider from start-up on.
/// </summary>
public sealed class Joystick : IInitializable
{
    private bool isDragging;
    private bool subscribed;

    /// <summary>The gestures the joystick listens to.</summary>
    [Inject]
    public IInputProvider InputProvider { get; set; } = null!;

    public event Action? OnStart;

    public event Action? OnEnd;

    public event Action<Vector2>? OnDrag;

    /// <summary>The drag distance in screen pixels that means full deflection; also the knob's limit.</summary>
    public float Size { get; set; }

    /// <summary>Deflections up to this many pixels give no direction.</summary>
    public float Threshold { get; set; }

    /// <summary>The centre: where the drag began.</summary>
    public Vector2 StartPosition { get; private set; }

    /// <summary>The knob, never further than <see cref="Size"/> from the centre.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDragging => isDragging;

    public float Distance => (Position - StartPosition).Length();

    /// <summary>The unit direction from the centre to the knob outside the dead zone, else zero.</summary>
    public Vector2 Direction => Distance > Threshold ? Vector2.Normalize(Position - StartPosition) : Vector2.Zero;

    public void Initialize() => Subscribe();

    public void Enable() => Subscribe();

    /// <summary>Ends a drag under way, then stops listening.</summary>
    public void Disable()
    {
        EndDrag();
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        InputProvider.OnDragStart -= HandleDragStart;
        InputProvider.OnDrag -= HandleDrag;
        InputProvider.OnDragEnd -= HandleDragEnd;
    }

    internal void HandleDragStart(DragInfo drag)
    {
        isDragging = true;
        StartPosition = drag.StartPosition;
        Position = drag.StartPosition;
        OnStart?.Invoke();
    }

    internal void HandleDrag(DragInfo drag)
    {
        var offset = drag.CurrentPosition - StartPosition;
        var size = MathF.Max(0f, Size);
        if (offset.Length() > size)
        {
            offset = size > 0f ? Vector2.Normalize(offset) * size : Vector2.Zero;
        }

        Position = StartPosition + offset;
        if (OnDrag is { } listeners)
        {
            listeners(size > 0f ? Direction * Distance / size : Vector2.Zero);
        }
    }

    internal void HandleDragEnd(DragInfo drag)
    {
        isDragging = false;
        OnEnd?.Invoke();
    }

    private void EndDrag()
    {
        if (!isDragging)
        {
            return;
        }

        isDragging = false;
        OnEnd?.Invoke();
    }

    private void Subscribe()
    {
        // Start-up and Enable both subscribe; listening twice would report every drag twice.
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        InputProvider.OnDragStart += HandleDragStart;
        InputProvider.OnDrag += HandleDrag;
        InputProvider.OnDragEnd += HandleDragEnd;
    }
}
