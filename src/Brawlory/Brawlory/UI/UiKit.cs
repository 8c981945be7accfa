using System.Numerics;
using Orvexis.Sounds;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The game's look and the small building blocks of its window templates: panels, labels and
/// buttons placed by anchors, in the units of a 1920 x 1080 canvas.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.1f, 0.08f, 0.18f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Play = new(1f, 0.62f, 0.18f);
    public static readonly Color Calm = new(0.33f, 0.62f, 0.95f);
    public static readonly Color Quiet = new(0.92f, 0.92f, 0.96f);
    public static readonly Color PanelColor = new(0.12f, 0.1f, 0.22f, 0.88f);
    public static readonly Color Focus = new(1f, 1f, 1f, 0.9f);

    /// <summary>
    /// The least canvas units the game's canvases show (<see cref="Canvas.MinimumSize"/>): every
    /// window and HUD is laid out to fit within it, so a narrow, tall or short window shrinks them
    /// rather than cutting them off or piling them up.
    /// </summary>
    public static readonly Vector2 MinimumCanvasSize = new(1600f, 1080f);

    /// <summary>A new active child object with a rectangle anchored at <paramref name="anchor"/>.</summary>
    public static RectTransform Child(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var gameObject = new GameObject(parent.GameObject.World, name, active: true, parent);
        var rect = gameObject.GetOrAddComponent<RectTransform>();
        rect.SetAnchors(anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child stretched over its parent with a margin on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0f)
    {
        var gameObject = new GameObject(parent.GameObject.World, name, active: true, parent);
        var rect = gameObject.GetOrAddComponent<RectTransform>();
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return rect;
    }

    /// <summary>A rounded panel of <paramref name="color"/> that does not take the pointer.</summary>
    public static Image Panel(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Sprite.Rounded;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label filling <paramref name="rect"/>; it does not take the pointer.</summary>
    public static Text Label(RectTransform rect, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;

        // A narrow or short window shrinks the text to its box instead of cutting it off.
        text.BestFit = true;
        return text;
    }

    /// <summary>A rounded button of <paramref name="color"/> with a centred caption in <see cref="Ink"/>.</summary>
    public static Button TextButton(RectTransform rect, string caption, Color color, float fontSize = 56f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Rounded;
        image.Color = color;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapSoundButton>();
        Label(Fill(rect.Transform, "Caption"), caption, fontSize, Ink);
        return button;
    }

    /// <summary>
    /// A switch with a caption: a rounded panel with a box on its left whose gold mark shows while
    /// it is on. Taps like a button.
    /// </summary>
    public static Toggle CheckToggle(RectTransform rect, string caption, float fontSize = 44f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Rounded;
        image.Color = Quiet;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        rect.GameObject.AddComponent<TapSoundToggle>();

        var box = Child(rect.Transform, "Box", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(18f, 0f));
        Panel(box, Ink);
        var mark = Child(box.Transform, "Mark", new Vector2(0.5f, 0.5f), new Vector2(36f, 36f));
        toggle.Graphic = Panel(mark, Gold);
        var label = Child(rect.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(rect.SizeDelta.X - 90f, rect.SizeDelta.Y), new Vector2(86f, 0f));
        Label(label, caption, fontSize, Ink, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>The glow drawn behind the button that keys and the gamepad act on.</summary>
    public static RectTransform FocusFrame(Transform parent)
    {
        var rect = Child(parent, "Focus", new Vector2(0.5f, 0.5f), Vector2.Zero);
        Panel(rect, Focus);
        return rect;
    }
}
