using Orvexis.DebugPanel;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.Wallet.Debug;

/// <summary>The wallet's section as the wallet module offers it to the debug panel.</summary>
public static class WalletDebugSection
{
    public const string Title = "Wallet";

    /// <summary>One currency's line: its balance, the amount field, add and take.</summary>
    public static readonly Template LineTemplate = new("Debug/CurrencyDebugLine", BuildLine);

    public static DebugSection Section { get; } = new(Title, Build, Order: 300);

    /// <summary>Makes <paramref name="body"/> the wallet section: lines under it, or nothing at all when no currency is registered.</summary>
    public static void Build(RectTransform body) => body.GameObject.AddComponent<WalletDebug>().lineTemplate = LineTemplate;

    private static void BuildLine(GameObject root)
    {
        DebugPanelKit.AsRow(root);
        var line = root.AddComponent<CurrencyDebugLine>();
        var balance = DebugPanelKit.Cell(root.Transform, "Balance", 0f, 0.42f);
        line.currencyIndicator = balance.GameObject.AddComponent<DebugCurrencyIndicator>();
        line.currencyIndicator.counter = DebugPanelKit.Label(balance, string.Empty);
        line.field = DebugPanelKit.Field(DebugPanelKit.Cell(root.Transform, "Amount", 0.42f, 0.64f));
        line.addButton = DebugPanelKit.Button(DebugPanelKit.Cell(root.Transform, "Add", 0.64f, 0.82f), "Add");
        line.takeButton = DebugPanelKit.Button(DebugPanelKit.Cell(root.Transform, "Take", 0.82f, 1f), "Take");
    }
}
