/*
 * Builds a debug page with a single row of three cells: the add button, a caption and a counter.
 * The work is left to AddCharacterDebugButton on the button's object, which is handed the logic
 * type for new opponents and the label to write to.
 */
using Orvexis.DebugPanel;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Debug;

namespace Quorvel.Brawlory.Level;

/// <summary>The arena page of the debug panel: a button that brings one more computer fighter into the fight, and the level's fighter count.</summary>
public static class ArenaDebugSection
{
    public const string Title = "Arena";
    public const string AddCaption = "Add a fighter";

    public static DebugSection Section { get; } = new(Title, Build, Order: 250);

    public static void Build(RectTransform body)
    {
        // The cells split the row's width at 0.42 and 0.86, so they fill it without overlapping.
        var row = DebugPanelKit.Row(body.Transform, "Add fighter");
        var add = DebugPanelKit.Cell(row.Transform, "Add", 0f, 0.42f);
        DebugPanelKit.Button(add, AddCaption);
        add.GameObject.AddComponent<FightOnlyButton>();
        DebugPanelKit.Label(DebugPanelKit.Cell(row.Transform, "Caption", 0.42f, 0.86f), "Fighters in the level", 28f, TextAnchor.MiddleRight, DebugPanelKit.Dim);
        var count = DebugPanelKit.Label(DebugPanelKit.Cell(row.Transform, "Count", 0.86f, 1f), "0", alignment: TextAnchor.MiddleCenter);
        // Comes after the count label, since the component needs that label as its text.
        var button = add.GameObject.AddComponent<AddCharacterDebugButton>();
        button.opponentLogic = typeof(OpponentFinder);
        button.text = count;
    }
}
