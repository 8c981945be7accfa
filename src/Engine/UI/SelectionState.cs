namespace Quorvel.Engine.UI;

/// <summary>How a <see cref="Selectable"/> looks now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
