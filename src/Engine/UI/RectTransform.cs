using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. The anchors are fractions of the
/// parent rectangle; <see cref="SizeDelta"/> is the size beyond the anchors' span;
/// <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchors'
/// reference point. The object's local scale scales the element and its children around the
/// pivot. Positions are in canvas units with y up; the rectangle of a canvas is the whole screen.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the whole parent rectangle with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in the parent's units, before this element's own scale.</summary>
    public Rect GetLocalRect()
    {
        // A canvas's rectangle is the whole screen in its own units, whatever its layout fields say.
        if (GetComponent<Canvas>() is { } canvas)
        {
            return canvas.CanvasRect;
        }

        return Place(ParentRect());
    }

    /// <summary>The rectangle's size in canvas units, before scale.</summary>
    public Vector2 Size => GetLocalRect().Size;

    /// <summary>
    /// The pivot's position relative to the parent rectangle's pivot, in the parent's units (z is
    /// the transform's). Another view of <see cref="AnchoredPosition"/>: writing it moves the
    /// anchored position by the same amount. The layout does not read the transform's own local
    /// position, so UI code moves elements through this or <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector3 LocalPosition
    {
        get
        {
            var offset = AnchorOffsetFromParentPivot();
            var p = AnchoredPosition + offset;
            return new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorOffsetFromParentPivot();
            if (Transform.LocalPosition.Z != value.Z)
            {
                Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
            }
        }
    }

    /// <summary>
    /// A screen point (pixels from the bottom left) in this rectangle's own units, relative to its
    /// pivot, every scale undone.
    /// </summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        var (rect, map) = Resolve();
        var absolute = map.Invert(screenPoint);
        return absolute - (rect.Min + (rect.Size * Pivot));
    }

    /// <summary>The rectangle on the screen in pixels from the bottom left, with every scale applied.</summary>
    public Rect GetScreenRect()
    {
        var (rect, map) = Resolve();
        return Rect.FromMinMax(map.Apply(rect.Min), map.Apply(rect.Max));
    }

    /// <summary>The screen position of the pivot.</summary>
    public Vector2 GetScreenPivot()
    {
        var (rect, map) = Resolve();
        return map.Apply(rect.Min + (rect.Size * Pivot));
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>The canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    private (Rect Rect, AxisMap Map) Resolve()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            return (canvas.CanvasRect, new AxisMap(new Vector2(canvas.ScaleFactor), Vector2.Zero));
        }

        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null)
        {
            var own = Place(new Rect(0, 0, World.Screen.Width, World.Screen.Height));
            return (own, ScaleAroundPivot(own, AxisMap.Identity));
        }

        var (parentRect, parentMap) = parent.Resolve();
        var rect = Place(parentRect);
        return (rect, ScaleAroundPivot(rect, parentMap));
    }

    private AxisMap ScaleAroundPivot(Rect rect, AxisMap outer)
    {
        var scale = Transform.LocalScale;
        var pivot = rect.Min + (rect.Size * Pivot);
        var own = new AxisMap(new Vector2(scale.X, scale.Y), pivot - (pivot * new Vector2(scale.X, scale.Y)));
        return outer.After(own);
    }

    private Vector2 AnchorOffsetFromParentPivot()
    {
        var parentRect = ParentRect();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var parentPivot = parent?.Pivot ?? new Vector2(0.5f, 0.5f);
        var anchorMin = parentRect.Min + (parentRect.Size * AnchorMin);
        var anchorMax = parentRect.Min + (parentRect.Size * AnchorMax);
        var reference = anchorMin + ((anchorMax - anchorMin) * Pivot);
        return reference - (parentRect.Min + (parentRect.Size * parentPivot));
    }

    private Rect ParentRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null)
        {
            return new Rect(0, 0, World.Screen.Width, World.Screen.Height);
        }

        var canvas = parent.GetComponent<Canvas>();
        return canvas is not null ? canvas.CanvasRect : parent.GetLocalRect();
    }

    private Rect Place(Rect parent)
    {
        var anchorMin = parent.Min + (parent.Size * AnchorMin);
        var anchorMax = parent.Min + (parent.Size * AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        var reference = anchorMin + ((anchorMax - anchorMin) * Pivot);
        var pivotPosition = reference + AnchoredPosition;
        var min = pivotPosition - (size * Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Per-axis scale and offset: p' = p * Scale + Offset.</summary>
    private readonly record struct AxisMap(Vector2 Scale, Vector2 Offset)
    {
        public static AxisMap Identity => new(Vector2.One, Vector2.Zero);

        public Vector2 Apply(Vector2 p) => (p * Scale) + Offset;

        public Vector2 Invert(Vector2 p) => new(
            Scale.X == 0f ? 0f : (p.X - Offset.X) / Scale.X,
            Scale.Y == 0f ? 0f : (p.Y - Offset.Y) / Scale.Y);

        /// <summary>This map applied after <paramref name="inner"/>.</summary>
        public AxisMap After(AxisMap inner) => new(inner.Scale * Scale, (inner.Offset * Scale) + Offset);
    }
}
