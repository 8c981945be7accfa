namespace Quorvel.Input.HotKey;

/// <summary>A <see cref="MouseClickAction"/> of the left mouse button (a mouse, not a touch).</summary>
public abstract class LeftMouseClickAction : MouseClickAction
{
    public override bool IsTriggered => !World.Input.PointerIsTouch && base.IsTriggered;
}
