using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>Small helpers that lay out the HUD: rectangles, panels and labels in canvas units (1920 by 1080 at the reference size).</summary>
internal static class HudShapes
{
    /// <summary>The backing of HUD text: dark and a little see-through.</summary>
    public static readonly Color Backing = new(0.07f, 0.08f, 0.13f, 0.74f);

    public static readonly Color Accent = new(1f, 0.6f, 0.12f);

    public static readonly Color Row = new(0.24f, 0.26f, 0.34f, 0.9f);

    public static readonly Color Go = new(0.3f, 0.78f, 0.35f);

    /// <summary>An empty element: anchored at <paramref name="anchor"/>, its pivot at <paramref name="pivot"/>, <paramref name="size"/> big, at <paramref name="position"/> from the anchor.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = UiKit.Child(parent, name, anchor, size, position);
        rect.Pivot = pivot;
        return rect;
    }

    /// <summary>An element over the whole of its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name) => UiKit.Fill(parent, name);

    /// <summary>A rounded panel of <paramref name="colour"/> on <paramref name="rect"/> that does not take the pointer.</summary>
    public static Image Fill(RectTransform rect, Color colour, Sprite? sprite = null) => UiKit.Panel(rect, colour, sprite);

    /// <summary>A label over its parent, less <paramref name="margin"/> on every side, shrinking to fit.</summary>
    public static Text Label(Transform parent, string name, string content, float size, TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0f)
    {
        var rect = UiKit.Fill(parent, name, margin);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.BestFit = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a label; the image takes the clicks and the tint.</summary>
    public static Button Button(Transform parent, string name, string label, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Element(parent, name, anchor, new Vector2(0.5f), position, size);
        var image = Fill(rect, colour);
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(rect.Transform, "Label", label, size.Y * 0.45f, margin: 16f);
        return button;
    }
}
