using System.Numerics;
using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>
/// The development panel: in a debug build <see cref="DebugPanelKey.Key"/> opens it over the game
/// (an overlay on the right of the screen, drawn over the windows) and closes it again, as does
/// Escape. It gathers what the modules offered: the toggles and buttons of
/// <see cref="ToggleOptions"/> and <see cref="ButtonOptions"/> first, then the
/// <see cref="DebugSections"/>, with a frame-time readout at the top. It is built afresh each time
/// it opens, so its views read the game as it is then. A release build has no panel: it never opens.
/// </summary>
public sealed class DebugPanel : IInitializable
{
    public const int SortOrder = 500;
    public const float Width = 780f;
    public const string OptionsTitle = "Options";

    private const float Margin = 16f;
    private const float HeaderHeight = 88f;

    [Inject]
    private readonly DiContainer container = null!;

    [Inject]
    private readonly World world = null!;

    [Inject]
    private readonly ToggleOptions toggles = null!;

    [Inject]
    private readonly ButtonOptions buttons = null!;

    [Inject]
    private readonly DebugSections sections = null!;

    [Inject(Optional = true)]
    private readonly AppEnvironment? environment = null;

    private GameObject? current;

    /// <summary>Whether this build has the panel (debug builds).</summary>
    public bool IsAvailable => environment?.IsDebug == true;

    /// <summary>The open panel's root object, or null.</summary>
    public GameObject? Current => current is { IsDestroyed: false } ? current : null;

    public bool IsOpen => Current is not null;

    /// <summary>Puts the key listener on an object of its own in a debug build.</summary>
    public void Initialize()
    {
        if (!IsAvailable)
        {
            return;
        }

        var key = new GameObject(world, nameof(DebugPanelKey));
        world.Scenes.DontDestroyOnLoad(key);
        key.AddComponent<DebugPanelKey>().panel = this;
    }

    /// <summary>Opens the panel (a debug build only; nothing happens when it is open already).</summary>
    public void Open()
    {
        if (!IsAvailable || IsOpen)
        {
            return;
        }

        var root = new GameObject(world, "DebugPanel", active: false);
        world.Scenes.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<DebugPanelView>().panel = this;
        var content = BuildFrame(root);
        BuildOptions(content);
        foreach (var section in sections.Sections)
        {
            BuildSection(content, section);
        }

        container.InjectGameObject(root);
        current = root;
        root.SetActive(true);
        world.Log.Info("<color=cyan>Debug panel opened</color>");
    }

    public void Close()
    {
        if (Current is { } open)
        {
            open.Destroy();
            world.Log.Info("<color=cyan>Debug panel closed</color>");
        }

        current = null;
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The panel, its title bar with the readout and the close button, and the scrolling column the sections go in.</summary>
    private Transform BuildFrame(GameObject root)
    {
        var panel = new GameObject(world, "Panel", active: true, root.Transform).AddComponent<RectTransform>();
        panel.AnchorMin = new Vector2(1f, 0f);
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(1f, 0.5f);
        panel.SizeDelta = new Vector2(Width, -2f * Margin);
        panel.AnchoredPosition = new Vector2(-Margin, 0f);
        DebugPanelKit.Panel(panel, DebugPanelKit.Background, takesPointer: true);

        var header = DebugPanelKit.Row(panel.Transform, "Header", HeaderHeight);
        header.SizeDelta = new Vector2(-2f * Margin, HeaderHeight);
        header.AnchoredPosition = new Vector2(0f, -Margin);
        DebugPanelKit.Label(DebugPanelKit.Cell(header.Transform, "Title", 0f, 0.24f), "<b>Debug</b>", 44f, color: DebugPanelKit.Accent);
        var readout = DebugPanelKit.Label(DebugPanelKit.Cell(header.Transform, "Frame time", 0.24f, 0.77f), string.Empty, 26f, color: DebugPanelKit.Dim);
        readout.GameObject.AddComponent<FrameTimeReadout>().text = readout;
        var close = DebugPanelKit.Button(DebugPanelKit.Cell(header.Transform, "Close", 0.77f, 1f), "Close");
        close.OnClick.AddListener(Close);

        var viewport = new GameObject(world, "Viewport", active: true, panel.Transform).AddComponent<RectTransform>();
        viewport.Stretch();
        var top = Margin + HeaderHeight + 12f;
        viewport.SizeDelta = new Vector2(-2f * Margin, -(top + Margin));
        viewport.AnchoredPosition = new Vector2(0f, (Margin - top) / 2f);
        viewport.GameObject.AddComponent<RectMask>();

        // Clear, but it takes the pointer, so the wheel scrolls over labels and gaps too.
        DebugPanelKit.Panel(viewport, new Color(0f, 0f, 0f, 0f), takesPointer: true).Sprite = Sprite.Square;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var content = DebugPanelKit.Row(viewport.Transform, "Content", 0f);
        content.GameObject.AddComponent<DebugPanelLayout>().spacing = 10f;
        scroll.Content = content;
        scroll.Viewport = viewport;
        return content.Transform;
    }

    private void BuildOptions(Transform content)
    {
        if (toggles.Toggles.Count == 0 && buttons.Buttons.Count == 0)
        {
            return;
        }

        DebugPanelKit.Header(content, OptionsTitle);
        var body = Body(content, OptionsTitle).Transform;
        foreach (var toggle in toggles.Toggles)
        {
            DebugPanelKit.Switch(body, toggle);
        }

        // Buttons two to a row.
        for (var i = 0; i < buttons.Buttons.Count; i += 2)
        {
            var row = DebugPanelKit.Row(body, "Buttons " + (i / 2));
            for (var j = i; j < Math.Min(i + 2, buttons.Buttons.Count); j++)
            {
                var option = buttons.Buttons[j];
                DebugPanelKit.Button(DebugPanelKit.Cell(row.Transform, option.Name, (j - i) * 0.5f, (j - i + 1) * 0.5f), option.Name).OnClick.AddListener(option.Action);
            }
        }

        DebugPanelKit.Row(content, OptionsTitle + " end", 6f);
    }

    private void BuildSection(Transform content, DebugSection section)
    {
        DebugPanelKit.Header(content, section.Title);
        var body = Body(content, section.Title);
        try
        {
            section.Build(body);
        }
        catch (Exception e)
        {
            // One faulty section must not keep the others from the tester.
            world.Log.Error($"<color=red>Debug panel: the section \"{section.Title}\" could not be built: {e.Message}</color>");
            world.Log.Exception(e);
            DebugPanelKit.Label(DebugPanelKit.Row(body.Transform, "Error"), "This section failed: " + e.Message, color: DebugPanelKit.Warning);
        }

        DebugPanelKit.Row(content, section.Title + " end", 6f);
    }

    private static RectTransform Body(Transform content, string title)
    {
        var body = DebugPanelKit.Row(content, title, 0f);
        body.SizeDelta = new Vector2(-16f, 0f);
        body.GameObject.AddComponent<DebugPanelLayout>().spacing = 6f;
        return body;
    }
}
