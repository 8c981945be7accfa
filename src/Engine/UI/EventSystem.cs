using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>
/// Sends the pointer to the UI, once a frame in the input stage after the devices were read.
/// The element hit is the topmost graphic under the pointer that takes raycasts: canvases from
/// the highest sort order down, and inside a canvas later siblings and children before what they
/// cover, skipping inactive elements, graphics under a canvas group that lets the pointer
/// through, and anything outside a <see cref="RectMask"/> above it. Each event goes to the
/// nearest object at or above the hit element that handles it. A click is a press and release
/// over the same handler, unless a drag taken by another element came between. One per world:
/// <see cref="WorldSystems.UiEvents"/>.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly World world;
    private readonly PointerEventData data = new();
    private GameObject? hoverTarget;
    private Vector2 lastPosition;
    private bool pressing;

    internal EventSystem(World world)
    {
        this.world = world;
        world.Application.FocusChanged += focused =>
        {
            if (!focused)
            {
                CancelPress();
            }
        };
    }

    /// <summary>Pointer movement in pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element that has the focus (a text field being edited), or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The topmost element under the pointer in the last frame, or null.</summary>
    public GameObject? Hovered => data.Hovered;

    /// <summary>Whether the pointer was over a UI element that takes raycasts in the last frame.</summary>
    public bool IsPointerOverUi => data.Hovered is not null;

    /// <summary>Gives the focus to <paramref name="gameObject"/> (null: to nothing).</summary>
    public void SetSelected(GameObject? gameObject) => Selected = gameObject;

    /// <summary>The topmost graphic at a screen point that takes raycasts, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = world.Rendering.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(canvases[i].Transform, screenPoint, null, isCanvasRoot: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every graphic at a screen point that takes raycasts, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        var canvases = world.Rendering.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            RaycastTree(canvases[i].Transform, screenPoint, results, isCanvasRoot: true);
        }
    }

    void IFrameSystem.Run(World frameWorld)
    {
        var input = world.Input;
        if (!input.PointerAvailable)
        {
            CancelPress();
            SetHover(null);
            return;
        }

        var position = input.PointerPosition;
        data.Delta = position - lastPosition;
        data.Position = position;
        lastPosition = position;
        var hit = Raycast(position)?.GameObject;
        data.Hovered = hit;
        SetHover(hit);

        if (input.PointerWentDown)
        {
            Press(hit);
        }

        if (pressing && input.PointerPressed)
        {
            Move();
        }

        if (pressing && !input.PointerPressed)
        {
            Release(hit);
        }

        if (input.ScrollDelta != 0f && hit is not null)
        {
            data.ScrollDelta = input.ScrollDelta;
            var target = FindHandler<IScrollHandler>(hit);
            if (target is not null)
            {
                Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
            }

            data.ScrollDelta = 0f;
        }
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private Graphic? RaycastTree(Transform node, Vector2 point, List<Graphic>? all, bool isCanvasRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (!isCanvasRoot && gameObject.GetComponent<Canvas>() is { Enabled: true })
        {
            // A nested canvas is hit-tested in its own turn, by its sort order.
            return null;
        }

        var group = gameObject.GetComponent<CanvasGroup>();
        if (group is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        var mask = gameObject.GetComponent<RectMask>();
        if (mask is { Enabled: true } && !mask.RectTransform.ContainsScreenPoint(point))
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i], point, all, isCanvasRoot: false);
            if (hit is not null && all is null)
            {
                return hit;
            }
        }

        var graphic = gameObject.GetComponent<Graphic>();
        if (graphic is { Enabled: true, RaycastTarget: true } && graphic.RectTransform.ContainsScreenPoint(point))
        {
            all?.Add(graphic);
            return graphic;
        }

        return null;
    }

    private void Press(GameObject? hit)
    {
        pressing = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PointerPress = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        Selected = data.PointerPress;
        if (data.PointerPress is { } press)
        {
            Send<IPointerDownHandler>(press, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Move()
    {
        if (data.PointerDrag is not { IsDestroyed: false } drag)
        {
            return;
        }

        if (!data.Dragging)
        {
            if ((data.Position - data.PressPosition).Length() < DragThreshold)
            {
                return;
            }

            data.Dragging = true;
            if (!ReferenceEquals(drag, data.PointerPress))
            {
                data.EligibleForClick = false;
            }

            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
        }

        if (data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        pressing = false;
        var press = data.PointerPress;
        if (press is { IsDestroyed: false })
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), press))
            {
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
        }

        EndDrag();
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Lets go of a press without a click (the window lost focus, the pointer went away).</summary>
    private void CancelPress()
    {
        if (!pressing)
        {
            return;
        }

        pressing = false;
        if (data.PointerPress is { IsDestroyed: false } press)
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        }

        EndDrag();
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private void EndDrag()
    {
        if (data.Dragging && data.PointerDrag is { IsDestroyed: false } drag)
        {
            Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        }

        data.Dragging = false;
    }

    private void SetHover(GameObject? hit)
    {
        var target = FindHandler<IPointerEnterHandler>(hit);
        if (ReferenceEquals(target, hoverTarget))
        {
            return;
        }

        if (hoverTarget is { IsDestroyed: false } old)
        {
            Send<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        }

        hoverTarget = target;
        if (target is not null)
        {
            Send<IPointerEnterHandler>(target, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    world.Log.Exception(e);
                }
            }
        }
    }
}
