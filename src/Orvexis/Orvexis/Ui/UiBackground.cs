using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>The dimming panel behind a window; a click on it runs its click action (closing the window, when the window wants that).</summary>
public sealed class UiBackground : Component, IPointerClickHandler
{
    /// <summary>The dimming colour of a background made without a template.</summary>
    public static readonly Color DefaultColor = new(0f, 0f, 0f, 0.6f);

    private Action? clickAction;

    public Image? Image => GetComponent<Image>();

    public void SetClickAction(Action? action) => clickAction = action;

    /// <summary>Makes the panel fully transparent; it still catches clicks.</summary>
    public void MakeTransparent()
    {
        if (Image is { } image)
        {
            image.Alpha = 0f;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => clickAction?.Invoke();

    /// <summary>Fills an empty object with a full-screen dimming panel.</summary>
    public static void Build(GameObject root)
    {
        root.GetOrAddComponent<RectTransform>().Stretch();
        root.GetOrAddComponent<Image>().Color = DefaultColor;
        root.GetOrAddComponent<UiBackground>();
    }
}
