using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (this element unless
/// set; give it a <see cref="RectMask"/> to clip) when the pointer drags it or the wheel turns over
/// it, and never further than its edges allow. Content smaller than the viewport sits at the top
/// (vertical) or the left (horizontal).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>
    /// Where the view is, each axis 0 to 1: x 0 shows the left edge of the content, y 1 its top
    /// edge. An axis whose content fits the viewport reads 0 (x) or 1 (y).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content))
            {
                return new Vector2(0f, 1f);
            }

            var freeX = content.Width - view.Width;
            var freeY = content.Height - view.Height;
            var x = freeX > 0f ? Math.Clamp((view.X - content.X) / freeX, 0f, 1f) : 0f;
            var y = freeY > 0f ? Math.Clamp((view.Y - content.Y) / freeY, 0f, 1f) : 1f;
            return new Vector2(x, y);
        }
        set
        {
            if (Content is null || !TryGetRects(out var view, out var content))
            {
                return;
            }

            var freeX = MathF.Max(0f, content.Width - view.Width);
            var freeY = MathF.Max(0f, content.Height - view.Height);
            var targetX = view.X - (Math.Clamp(value.X, 0f, 1f) * freeX);
            var targetY = view.Y - (Math.Clamp(value.Y, 0f, 1f) * freeY);
            var shift = new Vector2(Horizontal ? targetX - content.X : 0f, Vertical ? targetY - content.Y : 0f);
            MoveContent(shift);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect();
        if (view is null || eventData.Delta == Vector2.Zero)
        {
            return;
        }

        // Screen pixels to the content's units: the difference of two points mapped back.
        var delta = view.ScreenToLocalPoint(eventData.Position) - view.ScreenToLocalPoint(eventData.Position - eventData.Delta);
        MoveContent(new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f));
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        // Turning the wheel away from the user scrolls towards the top: the content moves down.
        var step = -eventData.ScrollDelta * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0f, step) : new Vector2(-step, 0f));
    }

    protected override void Awake() => GameObject.GetOrAddComponent<RectTransform>();

    protected override void Start() => MoveContent(Vector2.Zero);

    private RectTransform? ViewRect() => Viewport ?? GetComponent<RectTransform>();

    private bool TryGetRects(out Rect view, out Rect content)
    {
        var viewport = ViewRect();
        if (Content is null || viewport is null || Content.IsDestroyed)
        {
            view = default;
            content = default;
            return false;
        }

        // Both rectangles are in the same canvas units when the content sits below the viewport.
        view = viewport.GetLocalRect();
        content = Content.GetLocalRect();
        return true;
    }

    private void MoveContent(Vector2 shift)
    {
        if (Content is null)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        Content.AnchoredPosition += shift;
        Clamp();
        if (Content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Clamp()
    {
        if (Content is null || !TryGetRects(out var view, out var content))
        {
            return;
        }

        var fix = Vector2.Zero;
        if (content.Width <= view.Width)
        {
            fix.X = view.X - content.X;
        }
        else if (content.X > view.X)
        {
            fix.X = view.X - content.X;
        }
        else if (content.XMax < view.XMax)
        {
            fix.X = view.XMax - content.XMax;
        }

        if (content.Height <= view.Height)
        {
            fix.Y = view.YMax - content.YMax;
        }
        else if (content.YMax < view.YMax)
        {
            fix.Y = view.YMax - content.YMax;
        }
        else if (content.Y > view.Y)
        {
            fix.Y = view.Y - content.Y;
        }

        Content.AnchoredPosition += fix;
    }
}
