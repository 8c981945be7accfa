namespace Orvexis.DebugPanel;

/// <summary>A named action that a module offers to the debug panel.</summary>
public sealed record DebugButton(string Name, Action Action);
