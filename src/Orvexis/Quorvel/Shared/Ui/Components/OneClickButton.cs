using Quorvel.Engine.UI;

namespace Quorvel.Shared.Ui.Components;

/// <summary>A button that reacts to its first click only, until <see cref="ResetButton"/>.</summary>
public sealed class OneClickButton : Button
{
    private bool pressed;

    public bool IsPressed => pressed;

    public override bool Press()
    {
        if (pressed)
        {
            return false;
        }

        var clicked = base.Press();
        pressed = clicked;
        return clicked;
    }

    public void ResetButton() => pressed = false;
}
