namespace Orvexis.DebugPanel;

/// <summary>
/// The debug panel's list of toggles, in the order modules offered them. In a build without the
/// panel (release) it keeps nothing, so what modules offer has no effect.
/// </summary>
public sealed class ToggleOptions
{
    private readonly List<IDebugToggle> toggles = [];

    public ToggleOptions(bool keepsOptions)
    {
        KeepsOptions = keepsOptions;
    }

    public bool KeepsOptions { get; }

    public IReadOnlyList<IDebugToggle> Toggles => toggles;

    public void Add(IDebugToggle toggle)
    {
        if (KeepsOptions)
        {
            toggles.Add(toggle);
        }
    }
}
