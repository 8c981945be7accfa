namespace Quorvel.Engine.UI;

/// <summary>A component told of the pointer going down over the element; the event goes to the nearest handler at or above the hit element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
