/*
 * Supplies the debug panel with two level pages, each a section that pairs a title with the method
 * that fills its body. Build stacks the rows from top to bottom and puts the view components on
 * the row objects, so the buttons call straight into LevelDebug and ChooseLevelDebug, which share
 * one status label. BuildConfig only attaches LevelConfigDebug and hands it its row and the line
 * template. BuildConfigLine is that template's builder, and the lines get their height later, from
 * LevelConfigElement.SetText.
 */
using Orvexis.DebugPanel;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.LevelBased.Debug;

/// <summary>The level pages of the debug panel: complete, fail and restart and the level chooser; the current level's config.</summary>
public static class LevelDebugSection
{
    public const string Title = "Level";

    /// <summary>The keys of the level hot keys, as the page lists them.</summary>
    public const string HotKeysText = "Ctrl+Alt+C complete, F fail, R restart; Esc or F1 closes";

    public static readonly Template ConfigLineTemplate = new("Debug/LevelConfigElement", BuildConfigLine);

    public const string ConfigTitle = "Level config";

    public static DebugSection Section { get; } = new(Title, Build, Order: 200);

    /// <summary>The current level's config, at the bottom of the panel.</summary>
    public static DebugSection ConfigSection { get; } = new(ConfigTitle, BuildConfig, Order: 400);

    public static void Build(RectTransform body)
    {
        var actions = DebugPanelKit.Row(body.Transform, "Actions");
        var level = actions.GameObject.AddComponent<LevelDebug>();
        FightButton(actions, "Complete", 0f).OnClick.AddListener(() => level.Complete());
        FightButton(actions, "Fail", 1f).OnClick.AddListener(() => level.Fail());
        FightButton(actions, "Restart", 2f).OnClick.AddListener(() => level.Restart());

        var choose = DebugPanelKit.Row(body.Transform, "Choose level");
        var chooser = choose.GameObject.AddComponent<ChooseLevelDebug>();
        DebugPanelKit.Label(DebugPanelKit.Cell(choose.Transform, "Caption", 0f, 0.36f), "Go to level");
        // Nine digits reach at most 999,999,999, which still fits an int.
        chooser.field = DebugPanelKit.Field(DebugPanelKit.Cell(choose.Transform, "Number", 0.36f, 0.68f), "number", characterLimit: 9);
        DebugPanelKit.Button(DebugPanelKit.Cell(choose.Transform, "Go", 0.68f, 1f), "Go").OnClick.AddListener(() => chooser.MoveTo());

        var status = DebugPanelKit.Label(DebugPanelKit.Row(body.Transform, "Status", 40f), string.Empty, 28f, color: DebugPanelKit.Warning);
        // The label is made late so that its row sits below the buttons; the click handlers are
        // already attached, but LevelDebug reads the field only when clicked.
        level.status = status;
        chooser.status = status;
        DebugPanelKit.Label(DebugPanelKit.Row(body.Transform, "Hot keys", 40f), HotKeysText, 24f, color: DebugPanelKit.Dim);
    }

    public static void BuildConfig(RectTransform body)
    {
        var config = DebugPanelKit.Row(body.Transform, "Config", 0f);
        var configView = config.GameObject.AddComponent<LevelConfigDebug>();
        configView.panelRect = config;
        configView.lineTemplate = ConfigLineTemplate;
    }

    /// <summary>The <paramref name="third"/>-th of three buttons across <paramref name="row"/>, usable only in a fight.</summary>
    private static Button FightButton(RectTransform row, string caption, float third)
    {
        // The row's width is split by fractions: third 1 spans 1/3 to 2/3. The caption also names
        // the cell.
        var button = DebugPanelKit.Button(DebugPanelKit.Cell(row.Transform, caption, third / 3f, (third + 1f) / 3f), caption);
        button.GameObject.AddComponent<FightOnlyButton>();
        return button;
    }

    private static void BuildConfigLine(GameObject root)
    {
        var rect = DebugPanelKit.AsRow(root, 0f);
        var element = root.AddComponent<LevelConfigElement>();
        // Replaces the default of 36, so a text of three lines makes the element 102 high.
        element.lineHeight = 34f;
        // SetText writes into this label and counts its lines; without it every element would be
        // one line high.
        element.text = DebugPanelKit.Label(rect, string.Empty, 28f, TextAnchor.UpperLeft);
    }
}
