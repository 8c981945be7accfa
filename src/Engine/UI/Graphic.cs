using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>A visible UI element drawn in its object's <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit-tests see this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    protected override void Awake() => GameObject.GetOrAddComponent<RectTransform>();
}
