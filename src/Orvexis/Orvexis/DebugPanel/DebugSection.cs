using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>
/// A page of views that a module offers to the debug panel: <see cref="Build"/> adds its rows under
/// the section's body (a <see cref="DebugPanelLayout"/> column, see <see cref="DebugPanelKit"/>)
/// each time the panel opens; the panel then injects them. Sections show by
/// <see cref="Order"/>, then in the order offered.
/// </summary>
public sealed record DebugSection(string Title, Action<RectTransform> Build, int Order = DebugSection.DefaultOrder)
{
    public const int DefaultOrder = 100;
}
