namespace Orvexis.DebugPanel;

/// <summary>A named on/off option that a module offers to the debug panel.</summary>
public interface IDebugToggle
{
    string Name { get; }

    bool IsOn { get; }

    /// <summary>Switches the option; the panel calls it when the tester flips the switch.</summary>
    void Set(bool on);
}
