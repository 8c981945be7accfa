using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;

namespace Quorvel.Input.HotKey;

/// <summary>
/// The registry of debug actions. In a debug build its per-frame hook polls them (a
/// <see cref="HotKeyPoller"/> on an object of its own calls it every frame) and runs those whose
/// trigger fired; in a release build nothing polls, so registered actions are kept but never run.
/// </summary>
public sealed class HotKeyDebug : IHotKeyDebug, IInitializable, ITickable
{
    private readonly List<DebugAction> actions = [];

    [Inject]
    public DiContainer Container { get; set; } = null!;

    [Inject(Optional = true)]
    public AppEnvironment? Environment { get; set; }

    [Inject(Optional = true)]
    public World? World { get; set; }

    /// <summary>The registered actions, in registration order.</summary>
    public IReadOnlyList<DebugAction> Actions => actions;

    /// <summary>Whether the per-frame hook polls the actions: in debug builds.</summary>
    public bool Polls => Environment?.IsDebug == true;

    public void RegisterAction(DebugAction action)
    {
        Container.Inject(action);
        actions.Add(action);
    }

    /// <summary>In a debug build, puts the poller that drives <see cref="Tick"/> on an object of its own.</summary>
    public void Initialize()
    {
        if (!Polls || World is null)
        {
            return;
        }

        var poller = new GameObject(World, nameof(HotKeyDebug));
        World.Scenes.DontDestroyOnLoad(poller);
        poller.AddComponent<HotKeyPoller>().HotKeys = this;
    }

    /// <summary>The per-frame hook: runs the triggered actions in a debug build, nothing in a release build.</summary>
    public void Tick()
    {
        if (Polls)
        {
            UpdateActions();
        }
    }

    /// <summary>Runs the action of every registered action whose trigger fired, in registration order.</summary>
    internal void UpdateActions()
    {
        // An action may register another one: that one runs from the next poll on.
        var count = actions.Count;
        for (var i = 0; i < count; i++)
        {
            var action = actions[i];
            if (action.IsTriggered)
            {
                action.Action();
            }
        }
    }
}
