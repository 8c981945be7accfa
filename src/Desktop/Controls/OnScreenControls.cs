using System.Numerics;
using Quorvel;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.Input;

namespace Brawlory.Desktop.Controls;

/// <summary>The floating joystick and the action button of the desktop's own scenes (the demo, the sandbox), injected from their container.</summary>
internal static class OnScreenControls
{
    /// <summary>
    /// The joystick's ring and knob, <paramref name="size"/> across, anchored bottom left at
    /// <paramref name="position"/>: centred where a mouse drag begins (there for the keys); it shows
    /// while a drag steers.
    /// </summary>
    public static JoystickView Joystick(Transform canvas, DiContainer container, Vector2 position, float size)
    {
        var view = JoystickTemplate.Build(canvas, position, size, size * 0.4f);
        container.InjectGameObject(view.GameObject);
        return view;
    }

    /// <summary>
    /// The action button, <paramref name="size"/> across, anchored bottom right at
    /// <paramref name="position"/>, with the ring that fills towards the next super attack; Space and
    /// the gamepad's south button press it.
    /// </summary>
    public static PlayerAttackButton ActionButton(World world, Transform canvas, DiContainer container, string label, Vector2 position, float size)
    {
        var button = UiElement(world, "ActionButton", canvas, new Vector2(1f, 0f), position, new Vector2(size, size));
        var face = button.AddComponent<Image>();
        face.Sprite = Sprite.Circle;
        face.Color = new Color(0.95f, 0.35f, 0.25f);
        button.AddComponent<Button>();

        var fill = UiElement(world, "Fill", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.15f, size * 1.15f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = new Sprite("FillRing", SpriteShape.Ring) { RingThickness = 0.12f };
        fillImage.Color = new Color(1f, 0.85f, 0.2f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;

        var caption = UiElement(world, "Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size * 0.3f));
        var text = caption.AddComponent<Text>();
        text.Content = label;
        text.FontSize = size * 0.22f;
        text.RaycastTarget = false;

        var attack = button.AddComponent<PlayerAttackButton>();
        attack.imageFill = fillImage;
        button.AddComponent<ButtonShortcut>();
        container.InjectGameObject(button);
        return attack;
    }

    public static GameObject UiElement(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(world, name, active: true, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetAnchors(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject;
    }
}
