using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.Input;

namespace Quorvel.Brawlory.UI;

/// <summary>The floating joystick's look: a ring and a knob that take no pointer, with the view that moves them and places the ring where a drag begins.</summary>
public static class JoystickTemplate
{
    /// <summary>
    /// A joystick <paramref name="size"/> across with a knob <paramref name="knobSize"/> across,
    /// anchored bottom left at <paramref name="position"/>; the caller injects it.
    /// </summary>
    public static JoystickView Build(Transform parent, Vector2 position, float size, float knobSize)
    {
        var joystick = new GameObject(parent.GameObject.World, "Joystick", active: true, parent);
        var rect = joystick.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        var ring = joystick.AddComponent<Image>();
        ring.Sprite = Sprite.Ring;
        ring.Color = new Color(1f, 1f, 1f, 0.85f);
        ring.RaycastTarget = false;

        var knob = new GameObject(joystick.World, "Span", active: true, joystick.Transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(knobSize, knobSize);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = Sprite.Circle;
        knobImage.Color = new Color(1f, 1f, 1f, 0.9f);
        knobImage.RaycastTarget = false;

        var view = joystick.AddComponent<JoystickView>();
        view.size = 150f;
        view.threshold = 15f;
        view.span = knobRect;
        joystick.AddComponent<JoystickPlacement>();
        return view;
    }
}
