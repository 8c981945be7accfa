using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>
/// The debug panel's look and its building blocks: rows that span the panel's width, cells that
/// take a share of a row, labels, buttons, switches and number fields, in the units of a
/// 1920 x 1080 canvas. Sections offered by modules build their views with it.
/// </summary>
public static class DebugPanelKit
{
    public const float RowHeight = 58f;
    public const float TextSize = 30f;
    public const float HeaderSize = 34f;

    public static readonly Color Background = new(0.06f, 0.07f, 0.1f, 0.97f);
    public static readonly Color HeaderColor = new(0.16f, 0.18f, 0.26f, 1f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Dim = new(0.62f, 0.66f, 0.75f);
    public static readonly Color Accent = new(1f, 0.8f, 0.3f);
    public static readonly Color ButtonColor = new(0.27f, 0.34f, 0.52f);
    public static readonly Color FieldColor = new(0.12f, 0.13f, 0.18f);
    public static readonly Color Warning = new(1f, 0.45f, 0.4f);

    /// <summary>A row across the whole width of <paramref name="parent"/>, <paramref name="height"/> tall, for a <see cref="DebugPanelLayout"/> to place.</summary>
    public static RectTransform Row(Transform parent, string name, float height = RowHeight) =>
        AsRow(NewRect(parent, name).GameObject, height);

    /// <summary>Gives <paramref name="gameObject"/> (a template's root, say) the rectangle of a row.</summary>
    public static RectTransform AsRow(GameObject gameObject, float height = RowHeight)
    {
        var rect = gameObject.GetOrAddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        return rect;
    }

    /// <summary>The part of <paramref name="row"/> from the fraction <paramref name="from"/> to <paramref name="to"/> of its width, with a small gap on each side.</summary>
    public static RectTransform Cell(Transform row, string name, float from, float to)
    {
        var rect = NewRect(row, name);
        rect.AnchorMin = new Vector2(from, 0f);
        rect.AnchorMax = new Vector2(to, 1f);
        rect.SizeDelta = new Vector2(-12f, -8f);
        return rect;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = NewRect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A label over <paramref name="rect"/>; it lets the pointer through.</summary>
    public static Text Label(RectTransform rect, string content, float size = TextSize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = rect.GameObject.GetOrAddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A flat panel of <paramref name="color"/> that lets the pointer through.</summary>
    public static Image Panel(RectTransform rect, Color color, bool takesPointer = false)
    {
        var image = rect.GameObject.GetOrAddComponent<Image>();
        image.Sprite = Sprite.Rounded;
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A button over <paramref name="rect"/> with a centred caption.</summary>
    public static Button Button(RectTransform rect, string caption, Color? color = null)
    {
        var image = Panel(rect, color ?? ButtonColor, takesPointer: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(Fill(rect.Transform, "Caption"), caption, TextSize, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A row with the toggle's name and a switch on the right that follows and sets it.</summary>
    public static Toggle Switch(Transform parent, IDebugToggle option)
    {
        var row = Row(parent, option.Name);
        Label(Cell(row.Transform, "Caption", 0f, 0.78f), option.Name);
        var box = Cell(row.Transform, "Switch", 0.8f, 1f);
        var image = Panel(box, FieldColor, takesPointer: true);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        var mark = Fill(box.Transform, "On");
        mark.SizeDelta = new Vector2(-12f, -12f);
        toggle.Graphic = Panel(mark, Accent);
        var state = Label(Fill(box.Transform, "State"), string.Empty, TextSize, TextAnchor.MiddleCenter);
        toggle.SetIsOnWithoutNotify(option.IsOn);
        ShowState(state, option.IsOn);
        toggle.OnValueChanged.AddListener(on =>
        {
            option.Set(on);
            ShowState(state, option.IsOn);
            toggle.SetIsOnWithoutNotify(option.IsOn);
        });
        return toggle;
    }

    /// <summary>A one-line text field over <paramref name="rect"/>.</summary>
    public static InputField Field(RectTransform rect, string placeholder = "", int characterLimit = 10)
    {
        var image = Panel(rect, FieldColor, takesPointer: true);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.CharacterLimit = characterLimit;
        var text = Fill(rect.Transform, "Text");
        text.SizeDelta = new Vector2(-24f, 0f);
        field.TextComponent = Label(text, string.Empty, TextSize, TextAnchor.MiddleLeft);
        if (placeholder.Length > 0)
        {
            var hint = Fill(rect.Transform, "Placeholder");
            hint.SizeDelta = new Vector2(-24f, 0f);
            field.Placeholder = Label(hint, placeholder, TextSize, TextAnchor.MiddleLeft, Dim);
        }

        return field;
    }

    /// <summary>A section's title bar.</summary>
    public static RectTransform Header(Transform parent, string title)
    {
        var row = Row(parent, title + " header", 50f);
        Panel(row, HeaderColor);
        var text = Fill(row.Transform, "Title");
        text.SizeDelta = new Vector2(-32f, 0f);
        Label(text, "<b>" + title + "</b>", HeaderSize, TextAnchor.MiddleLeft, Accent);
        return row;
    }

    private static void ShowState(Text state, bool on)
    {
        state.Content = on ? "<b>ON</b>" : "OFF";
        state.Color = on ? new Color(0.1f, 0.1f, 0.15f) : Dim;
    }

    private static RectTransform NewRect(Transform parent, string name) =>
        new GameObject(parent.GameObject.World, name, active: true, parent).AddComponent<RectTransform>();
}
