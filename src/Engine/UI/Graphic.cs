using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>A visible UI element drawn in its object's <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone; writing it keeps the colour.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointer hit-tests see this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The colour as drawn: tinted by the selectable it shows, its alpha multiplied by the canvas groups above it.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            if (TintSource is { IsDestroyed: false } source)
            {
                var tint = source.CurrentTint;
                c = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            }

            return c.WithAlpha(c.A * CanvasGroup.GetAlpha(GameObject));
        }
    }

    /// <summary>The selectable whose state tints this graphic.</summary>
    internal Selectable? TintSource { get; set; }

    protected override void Awake() => GameObject.GetOrAddComponent<RectTransform>();
}
