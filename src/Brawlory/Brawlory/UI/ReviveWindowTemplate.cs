/*
 * Builds the revive window's object tree under the given root and hands its ReviveWindow the parts
 * it works with. The component is added first, so later steps can fill its fields and hook up its
 * Refuse method. Only the refuse button gets a click listener here; the revive button is passed to
 * the window instead.
 */
using System.Numerics;
using Orvexis.Ui;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The revive offer over the frozen fight: "Second chance?", a ring that empties with the
/// seconds left and the seconds in its middle, the revive button (focused; it plays a rewarded
/// ad) and "No thanks" (Escape too).
/// </summary>
public static class ReviveWindowTemplate
{
    private static readonly Color RingBack = new(1f, 1f, 1f, 0.15f);

    public static void Build(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        var window = root.AddComponent<ReviveWindow>();
        window.showBackground = true;

        var panel = UiKit.Child(root.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 820f));
        UiKit.Panel(panel, UiKit.PanelColor);
        var inside = panel.Transform;
        // Child uses the anchor as pivot too, so offsets run from the panel's top edge: the title
        // spans 30 to 170, the line below it 170 to 230, and the ring starts at 240.
        UiKit.Label(UiKit.Child(inside, "Title", new Vector2(0.5f, 1f), new Vector2(840f, 140f), new Vector2(0f, -30f)), "<b>Second chance?</b>", 100f, UiKit.Gold);
        UiKit.Label(UiKit.Child(inside, "Line", new Vector2(0.5f, 1f), new Vector2(840f, 60f), new Vector2(0f, -170f)), "Watch an ad and jump back into the fight.", 40f, UiKit.Quiet);

        var ring = UiKit.Child(inside, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(0f, 40f));
        UiKit.Panel(ring, RingBack, Sprite.Circle);
        var fill = UiKit.Panel(UiKit.Fill(ring.Transform, "Fill"), UiKit.Play, Sprite.Circle);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1f;
        // Added after the fill to cover its middle: a margin of 26 per side leaves a 208-wide disc
        // in the 260-wide ring, so a 26-wide band stays visible.
        UiKit.Panel(UiKit.Fill(ring.Transform, "Hole", 26f), UiKit.Ink, Sprite.Circle);
        window.fillImage = fill;
        window.secondsLabel = UiKit.Label(UiKit.Fill(ring.Transform, "Seconds"), "3", 120f, Color.White);

        var refuse = UiKit.TextButton(UiKit.Child(inside, "Refuse", new Vector2(0f, 0f), new Vector2(280f, 130f), new Vector2(60f, 50f)), "No thanks", UiKit.Quiet, 50f);
        refuse.OnClick.AddListener(window.Refuse);
        // Its left edge lies at 900 - 60 - 460 = 380, 40 units right of the refuse button's end at
        // 340.
        var revive = UiKit.TextButton(UiKit.Child(inside, "Revive", new Vector2(1f, 0f), new Vector2(460f, 130f), new Vector2(-60f, 50f)), "<b>REVIVE</b> (ad)", UiKit.Play, 54f);
        window.reviveButton = revive;

        var navigation = root.AddComponent<WindowNavigation>();
        navigation.buttons = [refuse, revive];
        navigation.defaultButton = revive;
        navigation.backButton = refuse;
        navigation.focusFrame = UiKit.FocusFrame(inside);

        root.AddComponent<BumpCrossFader>();
    }
}
