namespace Quorvel.Engine.UI;

/// <summary>A component told of every move of a drag; the event goes to the nearest handler at or above the hit element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
