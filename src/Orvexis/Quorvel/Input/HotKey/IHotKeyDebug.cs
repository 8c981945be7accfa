namespace Quorvel.Input.HotKey;

/// <summary>Where modules register their debug actions.</summary>
public interface IHotKeyDebug
{
    /// <summary>Injects the action's dependencies and keeps it, after those registered before.</summary>
    void RegisterAction(DebugAction action);
}
