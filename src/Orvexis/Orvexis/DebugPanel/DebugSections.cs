namespace Orvexis.DebugPanel;

/// <summary>The sections of views modules offer to the debug panel; keeps nothing in a build without the panel.</summary>
public sealed class DebugSections
{
    private readonly List<DebugSection> sections = [];

    public DebugSections(bool keepsOptions)
    {
        KeepsOptions = keepsOptions;
    }

    public bool KeepsOptions { get; }

    /// <summary>The sections by <see cref="DebugSection.Order"/>, then in the order offered.</summary>
    public IReadOnlyList<DebugSection> Sections => [.. sections.OrderBy(static s => s.Order)];

    public void Add(DebugSection section)
    {
        if (KeepsOptions)
        {
            sections.Add(section);
        }
    }
}
