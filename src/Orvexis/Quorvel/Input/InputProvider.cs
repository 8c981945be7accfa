using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>
/// Derives the gestures of <see cref="IInputProvider"/> from the "Gameplay" input actions. Its
/// action listeners are added in this order, which is the order they run in when one action
/// changes: Tap performed → tap; Hold performed → pointer down; Hold cancelled → pointer up;
/// PointerMove performed → pointer move; Hold performed → drag start; Hold cancelled → drag end;
/// PointerMove performed → drag step. A drag end without a drag under way is ignored.
/// A press on a button or a toggle of the UI (the action button, the pause button) is the UI's:
/// it gives no tap, pointer down or up, and no drag, so a click there neither moves the floating
/// joystick under it nor stops keys that are steering.
/// </summary>
public sealed class InputProvider : IInputProvider, IInitializable
{
    [Inject]
    private readonly World world = null!;

    private DragInfo? drag;
    private bool isHolding;
    private bool pressOnButton;
    private InputActions? input;

    public event Action<Vector2>? OnTap;

    public event Action<Vector2>? OnPointerDown;

    public event Action<Vector2>? OnPointerMove;

    public event Action<Vector2>? OnPointerUp;

    public event Action<DragInfo>? OnDragStart;

    public event Action<DragInfo>? OnDrag;

    public event Action<DragInfo>? OnDragEnd;

    public Vector2 PointerPosition => world.Systems.Input.PointerPosition;

    /// <summary>The current drag, or null between drags.</summary>
    public DragInfo? CurrentDrag => drag;

    public bool IsHolding => isHolding;

    /// <summary>Creates the actions, binds them and enables them.</summary>
    public void Initialize()
    {
        if (input is not null)
        {
            return;
        }

        input = new InputActions(world);
        var gameplay = input.Gameplay;
        gameplay.Tap.Performed += _ => Tap(PointerPosition);
        gameplay.Hold.Performed += _ => PointerDown(PointerPosition);
        gameplay.Hold.Canceled += _ => PointerUp(PointerPosition);
        gameplay.PointerMove.Performed += c => OnPointerMove?.Invoke(c.ReadValue<Vector2>());
        gameplay.Hold.Performed += _ => StartDrag(PointerPosition);
        gameplay.Hold.Canceled += _ => EndDrag(PointerPosition);
        gameplay.PointerMove.Performed += c => ContinueDrag(c.ReadValue<Vector2>());
        input.Enable();
    }

    public void Enable() => input?.Enable();

    public void Disable() => input?.Disable();

    private void Tap(Vector2 position)
    {
        if (!IsOnButton(position))
        {
            OnTap?.Invoke(position);
        }
    }

    private void PointerDown(Vector2 position)
    {
        pressOnButton = IsOnButton(position);
        if (!pressOnButton)
        {
            OnPointerDown?.Invoke(position);
        }
    }

    private void PointerUp(Vector2 position)
    {
        if (!pressOnButton)
        {
            OnPointerUp?.Invoke(position);
        }
    }

    private bool IsOnButton(Vector2 position) =>
        world.Systems.UiEvents.Raycast(position)?.GetComponentInParent<Selectable>() is not null;

    private void StartDrag(Vector2 position)
    {
        if (pressOnButton)
        {
            return;
        }

        var first = DragInfo.CreateInitialDrag(position);
        drag = first;
        OnDragStart?.Invoke(first);
        isHolding = true;
    }

    private void ContinueDrag(Vector2 position)
    {
        if (!isHolding || drag is not { } current)
        {
            return;
        }

        var next = DragInfo.UpdateDrag(current, position);
        drag = next;
        OnDrag?.Invoke(next);
    }

    private void EndDrag(Vector2 position)
    {
        // A release whose press was never seen (the actions were enabled mid-press), or whose press
        // a button took, has no drag to end.
        pressOnButton = false;
        if (drag is not { } current)
        {
            isHolding = false;
            return;
        }

        isHolding = false;
        var last = DragInfo.UpdateDrag(current, position);
        drag = null;
        OnDragEnd?.Invoke(last);
    }
}
