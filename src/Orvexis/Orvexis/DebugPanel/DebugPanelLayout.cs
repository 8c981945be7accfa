using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>
/// A column: places its children top to bottom by their heights, with <see cref="spacing"/>
/// between them, and takes the height of what it holds. Children that are inactive or being
/// destroyed take no room. A column that is a child of a column is arranged by it, inside out,
/// once a frame after the updates, so a row that grows or goes away moves the rest in the same frame.
/// </summary>
public sealed class DebugPanelLayout : Component
{
    public float spacing = 8f;

    /// <summary>Room left above the first and below the last child.</summary>
    public float padding;

    /// <summary>The height the children took at the last arrangement.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Places the children now (nested columns first).</summary>
    public void Arrange()
    {
        var y = padding;
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            child.GetComponent<DebugPanelLayout>()?.Arrange();
            if (placed++ > 0)
            {
                y += spacing;
            }

            rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1f);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1f);
            rect.Pivot = new Vector2(rect.Pivot.X, 1f);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
            y += rect.SizeDelta.Y;
        }

        ContentHeight = y + padding;
        var own = GameObject.GetOrAddComponent<RectTransform>();
        own.SizeDelta = new Vector2(own.SizeDelta.X, ContentHeight);
    }

    protected override void LateUpdate()
    {
        // A column inside a column is arranged by it.
        if (Transform.Parent?.GameObject.GetComponent<DebugPanelLayout>() is null)
        {
            Arrange();
        }
    }
}
