namespace Orvexis.DebugPanel;

/// <summary>A debug toggle over a getter and a setter.</summary>
public sealed class DebugToggle : IDebugToggle
{
    private readonly Func<bool> isOn;
    private readonly Action<bool> set;

    public DebugToggle(string name, Func<bool> isOn, Action<bool> set)
    {
        Name = name;
        this.isOn = isOn;
        this.set = set;
    }

    public string Name { get; }

    public bool IsOn => isOn();

    public void Set(bool on) => set(on);
}
