/*
 * Builds a small canvas when switched on and destroys it when switched off, so the overlay
 * reference alone holds the on/off state, while the FrameTimeReadout on the label does the
 * measuring.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>The frame-time readout in the top left corner of the screen, over everything but the panel, while it is on.</summary>
public sealed class FrameTimeOverlay
{
    private readonly World world;
    private GameObject? overlay;

    public FrameTimeOverlay(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// An object destroyed from elsewhere also reads as off, so the next Set(true) builds a new
    /// one.
    /// </summary>
    public bool IsOn => overlay is { IsDestroyed: false };

    public void Set(bool on)
    {
        if (on == IsOn)
        {
            return;
        }

        if (!on)
        {
            overlay!.Destroy();
            overlay = null;
            return;
        }

        // Stays inactive until the tree is complete, so the readout has its text assigned before
        // the object goes live.
        var root = new GameObject(world, "FrameTimeOverlay", active: false);
        world.Scenes.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = DebugPanel.SortOrder - 1;
        var box = new GameObject(world, "Readout", active: true, root.Transform).AddComponent<RectTransform>();
        box.SetAnchors(new Vector2(0f, 1f));
        box.Pivot = new Vector2(0f, 1f);
        box.SizeDelta = new Vector2(620f, 52f);
        // With anchor and pivot both at the top left, this insets the box 16 units right and 16
        // down.
        box.AnchoredPosition = new Vector2(16f, -16f);
        DebugPanelKit.Panel(box, DebugPanelKit.Background);
        var text = DebugPanelKit.Fill(box.Transform, "Text");
        text.SizeDelta = new Vector2(-24f, 0f);
        var label = DebugPanelKit.Label(text, string.Empty, 28f);
        label.GameObject.AddComponent<FrameTimeReadout>().text = label;
        root.SetActive(true);
        overlay = root;
    }
}
