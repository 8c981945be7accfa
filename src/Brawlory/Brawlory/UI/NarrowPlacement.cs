using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// Moves its rectangle to a second place (and size, and a label's text) while the window is
/// narrower than <see cref="narrowerThan"/> (width over height), and back when it widens again: a
/// tall window has room above and below the middle where a wide one has it at the sides. The place
/// it was built with is the wide one; a rectangle stretched along an edge keeps its anchors.
/// </summary>
public sealed class NarrowPlacement : Component
{
    /// <summary>Width over height below which the narrow place is used.</summary>
    public float narrowerThan = 1f;

    /// <summary>The narrow place's anchor, which is also its pivot.</summary>
    public Vector2 anchor = new(0.5f, 0f);

    /// <summary>The narrow place's position from <see cref="anchor"/>, in canvas units.</summary>
    public Vector2 position;

    /// <summary>The rectangle's size in the narrow place (its size delta); null keeps the wide one.</summary>
    public Vector2? narrowSize;

    /// <summary>A label whose text changes in the narrow place to <see cref="narrowText"/>.</summary>
    public Text? label;

    /// <summary>What <see cref="label"/> shows in the narrow place (the lines of a one-line text broken up, say).</summary>
    public string? narrowText;

    private RectTransform? rect;
    private Vector2 wideMin;
    private Vector2 wideMax;
    private Vector2 widePivot;
    private Vector2 widePosition;
    private Vector2 wideSize;
    private string? wideText;
    private bool narrow;

    protected override void Awake()
    {
        rect = GameObject.GetOrAddComponent<RectTransform>();
        (wideMin, wideMax, widePivot, widePosition, wideSize) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        wideText = label?.Content;
    }

    protected override void LateUpdate()
    {
        var screen = World.Screen;
        var wanted = screen.Width < narrowerThan * screen.Height;
        if (wanted == narrow || rect is null)
        {
            return;
        }

        narrow = wanted;
        if (narrow)
        {
            if (wideMin == wideMax)
            {
                rect.SetAnchors(anchor);
            }

            rect.Pivot = anchor;
            rect.AnchoredPosition = position;
            rect.SizeDelta = narrowSize ?? wideSize;
        }
        else
        {
            rect.AnchorMin = wideMin;
            rect.AnchorMax = wideMax;
            rect.Pivot = widePivot;
            rect.AnchoredPosition = widePosition;
            rect.SizeDelta = wideSize;
        }

        if (label is not null && narrowText is not null)
        {
            label.Content = narrow ? narrowText : wideText ?? string.Empty;
        }
    }
}
