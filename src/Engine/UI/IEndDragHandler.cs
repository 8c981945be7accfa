namespace Quorvel.Engine.UI;

/// <summary>A component told of the release that ends a drag; the event goes to the nearest handler at or above the hit element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
