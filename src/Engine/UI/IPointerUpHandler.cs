namespace Quorvel.Engine.UI;

/// <summary>A component told of the release of a press that went down over the element; the event goes to the nearest handler at or above the hit element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
