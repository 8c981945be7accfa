namespace Quorvel.Engine.UI;

/// <summary>A component told of the mouse wheel over the element; the event goes to the nearest handler at or above the hit element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
