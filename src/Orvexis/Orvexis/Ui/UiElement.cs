using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>Base of every UI panel. It catches clicks on itself (doing nothing with them).</summary>
public abstract class UiElement : Component, IPointerClickHandler
{
    /// <summary>Set by a window's show and hide steps.</summary>
    public bool IsHidden { get; protected set; }

    public virtual bool IsBlockingDrag => true;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
    }
}
