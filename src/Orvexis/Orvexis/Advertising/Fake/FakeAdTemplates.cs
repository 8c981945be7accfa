/*
 * Builds the two fake ad screens in code, as object trees of panels, labels and buttons, instead
 * of loading them from assets. FakeAdInstaller calls Register, which stores BuildWindow and
 * BuildBanner in the resource store as the builders of their paths. Each builder receives a root
 * object, adds the component that drives it (FakeAdWindow or FakeBannerPanel) and fills that
 * component's fields with the children it must change later. The private helpers make the pieces,
 * and a button is a panel with a caption label on it.
 */
using System.Numerics;
using Orvexis.Ui;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Advertising.Fake;

/// <summary>
/// The looks of the fake ads, built from plain panels and labels: the ad window "UI/FakeAdWindow"
/// covering the game, and the banner panel "UI/FakeBannerPanel" at the bottom of the screen.
/// </summary>
public static class FakeAdTemplates
{
    /// <summary>
    /// The path follows the class name through nameof, so renaming FakeAdWindow also moves its
    /// template.
    /// </summary>
    public const string WindowPath = "UI/" + nameof(FakeAdWindow);
    public const string BannerPath = "UI/" + nameof(FakeBannerPanel);

    /// <summary>
    /// At 0.88 opacity about an eighth of the game's brightness still shows through behind the
    /// card.
    /// </summary>
    private static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f, 0.88f);
    private static readonly Color Card = new(0.16f, 0.14f, 0.3f);
    private static readonly Color Muted = new(0.75f, 0.74f, 0.85f);
    private static readonly Color Gold = new(0.98f, 0.76f, 0.18f);
    private static readonly Color WatchColour = new(0.22f, 0.7f, 0.35f);
    private static readonly Color CancelColour = new(0.42f, 0.4f, 0.5f);

    /// <summary>Registers both templates unless the resources already hold them.</summary>
    public static void Register(Quorvel.Engine.Resources.ResourceStore resources)
    {
        // Each path is checked on its own, so a look registered earlier is kept while the other
        // one still comes from here.
        if (!resources.HasTemplate(WindowPath))
        {
            resources.RegisterTemplate(WindowPath, BuildWindow);
        }

        if (!resources.HasTemplate(BannerPath))
        {
            resources.RegisterTemplate(BannerPath, BuildBanner);
        }
    }

    /// <summary>A dimmed screen with a card: "ADVERTISEMENT", the placement, the rewarded marker, Cancel and Watch (focused).</summary>
    public static void BuildWindow(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().Color = Backdrop;
        var window = root.AddComponent<FakeAdWindow>();

        var card = Panel(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040f, 640f), Card);
        Label(card, "Header", "ADVERTISEMENT", 34f, Muted, new Vector2(0f, 250f), new Vector2(900f, 60f));
        // Left empty because the placement is unknown while building; FakeAdWindow.Start writes it
        // from the Placement that ShowAd sets after creating the window.
        window.placement = Label(card, "Placement", string.Empty, 76f, Color.White, new Vector2(0f, 120f), new Vector2(960f, 110f));
        Label(card, "Note", "a fake ad of the development build", 30f, Muted, new Vector2(0f, 40f), new Vector2(900f, 50f));

        var rewarded = Panel(card, "Rewarded", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(420f, 80f), Gold);
        Label(rewarded, "Label", "REWARDED", 40f, new Color(0.2f, 0.12f, 0f), Vector2.Zero, new Vector2(400f, 70f));
        // The whole marker panel is handed over, so switching it off in Start hides its label as
        // well.
        window.enableWhenRewarded = rewarded.GameObject;

        // Centres at x -250 and 250 with buttons 380 wide leave a gap of 120 units. Both handlers
        // answer the pending show before they close the window.
        var cancel = Button(card, "Cancel", "Cancel", new Vector2(-250f, -220f), CancelColour);
        cancel.OnClick.AddListener(window.Cancel);
        var watch = Button(card, "Watch", "Watch", new Vector2(250f, -220f), WatchColour);
        watch.OnClick.AddListener(window.Watch);

        // Keys and a gamepad work it too: Enter watches, Escape cancels.
        var navigation = root.AddComponent<WindowNavigation>();
        navigation.buttons = [cancel, watch];
        navigation.defaultButton = watch;
        navigation.backButton = cancel;
        // The frame starts with zero size at the card's centre, so it has no extent until it is
        // sized.
        navigation.focusFrame = Panel(card, "Focus", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.9f));
    }

    /// <summary>A grey strip at the bottom centre with the word "BANNER"; its size is set by <see cref="FakeBannerPanel"/>.</summary>
    public static void BuildBanner(GameObject root)
    {
        var rect = root.GetOrAddComponent<RectTransform>();
        // Both anchors and the pivot sit at the bottom centre, so when Resize changes SizeDelta
        // the strip grows upwards and evenly to both sides, staying on the screen's edge.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        var panel = root.AddComponent<FakeBannerPanel>();
        var image = new GameObject(root.World, "Image", active: true, root.Transform);
        image.AddComponent<RectTransform>().Stretch();
        var fill = image.AddComponent<Image>();
        fill.Color = new Color(0.85f, 0.85f, 0.88f, 0.95f);
        fill.RaycastTarget = false;
        var label = new GameObject(root.World, "Label", active: true, image.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Content = "BANNER";
        text.Color = new Color(0.3f, 0.3f, 0.35f);
        text.RaycastTarget = false;
        // Show and Hide switch this child, not the root, so the object carrying the panel stays
        // active while the banner is hidden.
        panel.image = image;
    }

    /// <summary>
    /// Anchors to a single point, which makes SizeDelta the panel's actual size and position an
    /// offset from that point of the parent.
    /// </summary>
    private static RectTransform Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var panel = new GameObject(parent.World, name, active: true, parent.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.SetAnchors(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = panel.AddComponent<Image>();
        image.Sprite = Sprite.Rounded;
        image.Color = colour;
        return rect;
    }

    private static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour) =>
        Panel(parent.GameObject, name, anchor, position, size, colour);

    private static Text Label(RectTransform parent, string name, string content, float size, Color colour, Vector2 position, Vector2 box)
    {
        var label = new GameObject(parent.World, name, active: true, parent.Transform);
        var rect = label.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        // Text ignores the pointer, so a caption does not take the clicks meant for the button
        // under it.
        text.RaycastTarget = false;
        return text;
    }

    private static Button Button(RectTransform card, string name, string caption, Vector2 position, Color colour)
    {
        var rect = Panel(card, name, new Vector2(0.5f, 0.5f), position, new Vector2(380f, 110f), colour);
        Label(rect, "Caption", caption, 46f, Color.White, Vector2.Zero, new Vector2(360f, 100f));
        // The button goes on the panel's own object, beside the Image that receives its clicks.
        return rect.GameObject.AddComponent<Button>();
    }
}
