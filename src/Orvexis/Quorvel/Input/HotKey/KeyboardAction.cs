using Quorvel.Engine.Input;

namespace Quorvel.Input.HotKey;

/// <summary>A debug action fired by Ctrl+Alt+<see cref="Key"/>: both modifiers held and the key going down in this frame.</summary>
public abstract class KeyboardAction : DebugAction
{
    public abstract Key Key { get; }

    public override bool IsTriggered
    {
        get
        {
            var input = World.Input;
            var alt = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt);
            var ctrl = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);
            return alt && ctrl && input.WentDown(Key);
        }
    }
}
