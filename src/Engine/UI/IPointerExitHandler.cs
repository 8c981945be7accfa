namespace Quorvel.Engine.UI;

/// <summary>A component told of the pointer leaving the element; the event goes to the nearest handler at or above the hit element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
