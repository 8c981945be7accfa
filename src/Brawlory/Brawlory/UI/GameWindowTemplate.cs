using System.Numerics;
using Orvexis.Ui;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.Input;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The fight's interface: the HUD (names over the fighters, pointers to those out of the picture,
/// the level number, the fighters left, the countdown), the action button in the lower right with
/// its ring filling towards the super attack, and a pause button in the upper right (Escape and
/// the gamepad's Start press it). The floating joystick lives in the game scene below the windows.
/// </summary>
public static class GameWindowTemplate
{
    public static readonly Color ActionColor = new(0.95f, 0.35f, 0.25f);

    public static void Build(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        root.AddComponent<GameWindow>();
        var transform = root.Transform;
        HudTemplates.BuildGameHud(transform);

        var pause = UiKit.TextButton(UiKit.Child(transform, "Pause", new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-36f, -150f)), "<b>II</b>", UiKit.Quiet, 52f);
        pause.GameObject.AddComponent<PauseButton>();

        BuildActionButton(transform);

        var navigation = root.AddComponent<WindowNavigation>();
        navigation.backButton = pause;
        navigation.startIsBack = true;

        root.AddComponent<AlphaFader>();
    }

    private static void BuildActionButton(Transform parent)
    {
        var rect = UiKit.Child(parent, "ActionButton", new Vector2(1f, 0f), new Vector2(260f, 260f), new Vector2(-170f, 170f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = Sprite.Circle;
        face.Color = ActionColor;
        rect.GameObject.AddComponent<Button>().TargetGraphic = face;

        var fill = UiKit.Child(rect.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = new Sprite("FillRing", SpriteShape.Ring) { RingThickness = 0.12f };
        fillImage.Color = UiKit.Gold;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;

        UiKit.Label(UiKit.Child(rect.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(240f, 70f), new Vector2(0f, 14f)), "<b>PUNCH</b>", 52f, Color.White);
        UiKit.Label(UiKit.Child(rect.Transform, "Key", new Vector2(0.5f, 0.5f), new Vector2(240f, 44f), new Vector2(0f, -40f)), "Space", 32f, UiKit.Quiet);

        rect.GameObject.AddComponent<PlayerAttackButton>().imageFill = fillImage;
        rect.GameObject.AddComponent<ButtonShortcut>();
    }
}
