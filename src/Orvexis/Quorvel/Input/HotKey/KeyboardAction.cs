using Quorvel.Engine.Input;

namespace Quorvel.Input.HotKey;

/// <summary>
/// A debug action fired by Ctrl+Alt+<see cref="Key"/>: both modifiers held and the key going down
/// in this frame. A modifier let go in this same frame still counts: a chord typed at once (by a
/// tool, or a fast hand) can have its modifiers' presses read in one frame and the key's press and
/// every release in the next.
/// </summary>
public abstract class KeyboardAction : DebugAction
{
    public abstract Key Key { get; }

    public override bool IsTriggered
    {
        get
        {
            var input = World.Input;
            var alt = Holds(input, Key.LeftAlt) || Holds(input, Key.RightAlt);
            var ctrl = Holds(input, Key.LeftControl) || Holds(input, Key.RightControl);
            return alt && ctrl && input.WentDown(Key);
        }
    }

    private static bool Holds(InputState input, Key modifier) => input.IsKeyHeld(modifier) || input.WentUp(modifier);
}
