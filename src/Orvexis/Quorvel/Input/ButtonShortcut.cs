using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>
/// Presses the button on its object when the desktop action key (Space, a gamepad's south
/// button) goes down, as a click would: only while the button is interactable.
/// </summary>
public sealed class ButtonShortcut : Component
{
    [Inject(Optional = true)]
    private readonly DesktopControls? controls = null;

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (controls is not null)
        {
            controls.OnAction += Press;
        }
    }

    protected override void OnDestroy()
    {
        if (controls is not null)
        {
            controls.OnAction -= Press;
        }
    }

    private void Press()
    {
        if (button is { IsDestroyed: false } && IsActiveAndEnabled)
        {
            button.Press();
        }
    }
}
