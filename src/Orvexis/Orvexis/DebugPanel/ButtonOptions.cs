namespace Orvexis.DebugPanel;

/// <summary>The debug panel's list of buttons, in the order modules offered them; keeps nothing in a build without the panel.</summary>
public sealed class ButtonOptions
{
    private readonly List<DebugButton> buttons = [];

    public ButtonOptions(bool keepsOptions)
    {
        KeepsOptions = keepsOptions;
    }

    public bool KeepsOptions { get; }

    public IReadOnlyList<DebugButton> Buttons => buttons;

    public void Add(DebugButton button)
    {
        if (KeepsOptions)
        {
            buttons.Add(button);
        }
    }
}
