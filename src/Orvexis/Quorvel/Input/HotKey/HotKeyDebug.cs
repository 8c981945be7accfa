using Quorvel.Engine.Injection;

namespace Quorvel.Input.HotKey;

/// <summary>
/// The registry of debug actions. Its start-up and per-frame hooks do nothing in this
/// configuration: registered actions are kept but never polled.
/// </summary>
public sealed class HotKeyDebug : IHotKeyDebug, IInitializable, ITickable
{
    private readonly List<DebugAction> actions = [];

    [Inject]
    public DiContainer Container { get; set; } = null!;

    /// <summary>The registered actions, in registration order.</summary>
    public IReadOnlyList<DebugAction> Actions => actions;

    public void RegisterAction(DebugAction action)
    {
        Container.Inject(action);
        actions.Add(action);
    }

    public void Initialize()
    {
    }

    public void Tick()
    {
    }

    /// <summary>Runs the action of every registered action whose trigger fired, in registration order.</summary>
    internal void UpdateActions()
    {
        foreach (var action in actions)
        {
            if (action.IsTriggered)
            {
                action.Action();
            }
        }
    }
}
