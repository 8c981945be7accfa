namespace Quorvel.Engine.UI;

/// <summary>A component told of the pointer coming over the element; the event goes to the nearest handler at or above the hit element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
