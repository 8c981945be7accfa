using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>
/// A screen-space canvas: the root of a UI tree, drawn over the 3D view in <see cref="SortOrder"/>.
/// Its units are scaled from <see cref="ReferenceResolution"/> to the screen, matching width and
/// height by <see cref="MatchWidthOrHeight"/> (0: width, 1: height), so a layout made for the
/// reference size looks the same on any window. The world's <see cref="EventSystem"/> sends the
/// pointer to every enabled canvas.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (Enabled && GameObject.ActiveInHierarchy)
            {
                World.Rendering.CanvasOrderChanged();
            }
        }
    }

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The least canvas units the screen shows across and up (0 on an axis: no least). On a window
    /// too narrow or too short for it the scale shrinks until it fits, so a layout made within this
    /// size is neither cut off nor overlapped, whatever the window's shape.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var widthRatio = MathF.Log2(screen.Width / MathF.Max(1f, ReferenceResolution.X));
            var heightRatio = MathF.Log2(screen.Height / MathF.Max(1f, ReferenceResolution.Y));
            var scale = MathF.Pow(2f, MathUtil.Lerp(widthRatio, heightRatio, MatchWidthOrHeight));
            if (MinimumSize.X > 0f)
            {
                scale = MathF.Min(scale, screen.Width / MinimumSize.X);
            }

            if (MinimumSize.Y > 0f)
            {
                scale = MathF.Min(scale, screen.Height / MinimumSize.Y);
            }

            return scale;
        }
    }

    /// <summary>The canvas's own rectangle in canvas units: the whole screen.</summary>
    public Rect CanvasRect
    {
        get
        {
            var scale = ScaleFactor;
            return new Rect(0, 0, World.Screen.Width / scale, World.Screen.Height / scale);
        }
    }

    /// <summary>Screen position (pixels from the bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    protected override void Awake()
    {
        GameObject.GetOrAddComponent<RectTransform>();
    }

    protected override void OnEnable() => World.Rendering.AddCanvas(this);

    protected override void OnDisable() => World.Rendering.RemoveCanvas(this);
}
