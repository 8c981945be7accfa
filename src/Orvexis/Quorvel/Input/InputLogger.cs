/*
 * Writes pointer, tap and drag events from the input provider to the world's log, for debugging.
 * Start subscribes to all seven events whatever the switches say, and each handler tests its
 * switches when its event arrives, so a switch flipped at run time works from the next event on.
 * OnDestroy undoes the subscriptions.
 */
using System.Numerics;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;

namespace Quorvel.Input;

/// <summary>A debug component that logs the gestures its switches allow.</summary>
public sealed class InputLogger : Component
{
    public bool logTap;
    public bool logPointer;
    /// <summary>
    /// Has effect only together with logPointer: with logPointer false and this true, no move is
    /// logged.
    /// </summary>
    public bool logPointerMove;
    public bool logDrag;
    public bool logDragMove;

    [Inject]
    private readonly IInputProvider provider = null!;

    /// <summary>
    /// True once Start has begun subscribing; OnDestroy leaves the provider alone without it, as
    /// when the component is destroyed before it starts.
    /// </summary>
    private bool listening;

    protected override void Start()
    {
        listening = true;
        provider.OnTap += Tap;
        provider.OnPointerDown += PointerDown;
        provider.OnPointerMove += PointerMove;
        provider.OnPointerUp += PointerUp;
        provider.OnDragStart += DragStart;
        provider.OnDrag += Drag;
        provider.OnDragEnd += DragEnd;
    }

    protected override void OnDestroy()
    {
        if (!listening)
        {
            return;
        }

        // Keep these removals matched to Start: a handler left behind would still be called by the
        // provider after this component is destroyed.
        provider.OnTap -= Tap;
        provider.OnPointerDown -= PointerDown;
        provider.OnPointerMove -= PointerMove;
        provider.OnPointerUp -= PointerUp;
        provider.OnDragStart -= DragStart;
        provider.OnDrag -= Drag;
        provider.OnDragEnd -= DragEnd;
    }

    private void Tap(Vector2 position)
    {
        if (logTap)
        {
            World.Log.Info($"<color=green>Input:</color> Tap at position: {position}");
        }
    }

    private void PointerDown(Vector2 position)
    {
        if (logPointer)
        {
            World.Log.Info($"<color=green>Input:</color> Pointer down at position: {position}");
        }
    }

    private void PointerMove(Vector2 position)
    {
        if (logPointer && logPointerMove)
        {
            World.Log.Info($"<color=green>Input:</color> Pointer move at position: {position}");
        }
    }

    private void PointerUp(Vector2 position)
    {
        if (logPointer)
        {
            World.Log.Info($"<color=green>Input:</color> Pointer up at position: {position}");
        }
    }

    private void DragStart(DragInfo drag)
    {
        if (logDrag)
        {
            World.Log.Info($"<color=green>Input:</color> Drag start event, info: {drag}");
        }
    }

    private void Drag(DragInfo drag)
    {
        // Steps come with each pointer move during a drag, so they need a second switch to keep
        // start and end lines readable.
        if (logDrag && logDragMove)
        {
            World.Log.Info($"<color=green>Input:</color> Drag event, info: {drag}");
        }
    }

    private void DragEnd(DragInfo drag)
    {
        if (logDrag)
        {
            World.Log.Info($"<color=green>Input:</color> Drag end event, info: {drag}");
        }
    }
}
