using Orvexis.DebugPanel;

namespace Orvexis.Saves;

/// <summary>
/// The debug toggle "Enable saves", on by default: off blocks saving with
/// <see cref="SaveBlockingContext.Debug"/>, on lifts that block when it is there.
/// </summary>
public sealed class SaveDebugToggle : IDebugToggle
{
    public const string ToggleName = "Enable saves";

    private readonly ISaveContext saveContext;

    public SaveDebugToggle(ISaveContext saveContext)
    {
        this.saveContext = saveContext;
    }

    public string Name => ToggleName;

    public bool IsOn { get; private set; } = true;

    public void Set(bool on)
    {
        IsOn = on;
        if (!on)
        {
            saveContext.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Debug);
        }
        else if (saveContext.SaveBlockers.Contains(SaveBlockingContext.Debug))
        {
            saveContext.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Debug);
        }
    }
}
