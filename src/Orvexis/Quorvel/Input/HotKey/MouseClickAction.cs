using Quorvel.Engine.Input;

namespace Quorvel.Input.HotKey;

/// <summary>A debug action fired by the primary press going down in this frame while every key of <see cref="Keys"/> is held.</summary>
public abstract class MouseClickAction : DebugAction
{
    /// <summary>Modifier keys that must be held; none by default.</summary>
    public virtual IReadOnlyList<Key> Keys => [];

    public override bool IsTriggered => World.Input.PointerWentDown && AllKeysHeld();

    private bool AllKeysHeld()
    {
        foreach (var key in Keys)
        {
            if (!World.Input.IsKeyHeld(key))
            {
                return false;
            }
        }

        return true;
    }
}
