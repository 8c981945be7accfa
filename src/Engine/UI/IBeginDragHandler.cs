namespace Quorvel.Engine.UI;

/// <summary>A component told of a press that moved beyond the drag threshold; the event goes to the nearest handler at or above the hit element.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
