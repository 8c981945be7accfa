using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;

namespace Orvexis.DebugPanel;

/// <summary>Opens and closes the debug panel with <see cref="Key"/> (F1); lives on an object of its own for the whole run.</summary>
public sealed class DebugPanelKey : Component
{
    public const Key Key = Quorvel.Engine.Input.Key.F1;

    public DebugPanel? panel;

    protected override void Update()
    {
        if (panel is not null && World.Input.WentDown(Key))
        {
            panel.Toggle();
        }
    }
}
