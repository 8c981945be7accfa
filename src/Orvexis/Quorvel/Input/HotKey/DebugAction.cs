using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Input.HotKey;

/// <summary>A debug action: a trigger read from the devices and the callback it runs. Registered with <see cref="IHotKeyDebug"/>.</summary>
public abstract class DebugAction
{
    /// <summary>The world whose devices the trigger reads; filled when the action is registered.</summary>
    [Inject]
    protected World World { get; private set; } = null!;

    /// <summary>Whether the trigger fired in this frame.</summary>
    public abstract bool IsTriggered { get; }

    /// <summary>What runs when it fires.</summary>
    public abstract Action Action { get; }
}
