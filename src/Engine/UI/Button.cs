namespace Quorvel.Engine.UI;

/// <summary>A clickable element: a press and release over it runs <see cref="OnClick"/> while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (a keyboard or gamepad shortcut); false when it is not interactable.</summary>
    public virtual bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }
}
