using System.Numerics;

namespace Quorvel.Input;

/// <summary>
/// The pointer turned into gestures: tap, pointer down, move and up (screen positions in pixels
/// from the bottom left) and a drag with start, steps and end. A press raises pointer-down before
/// drag-start, a move pointer-move before the drag step, a release pointer-up before drag-end.
/// </summary>
public interface IInputProvider
{
    event Action<Vector2>? OnTap;

    event Action<Vector2>? OnPointerDown;

    event Action<Vector2>? OnPointerMove;

    event Action<Vector2>? OnPointerUp;

    event Action<DragInfo>? OnDragStart;

    event Action<DragInfo>? OnDrag;

    event Action<DragInfo>? OnDragEnd;

    /// <summary>The current pointer's screen position, read now.</summary>
    Vector2 PointerPosition { get; }

    void Enable();

    void Disable();
}
