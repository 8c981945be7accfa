namespace Quorvel.Engine.UI;

/// <summary>A component told of a press and release over the same element; the event goes to the nearest handler at or above the hit element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
