using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>
/// Switches a canvas group between active (alpha <see cref="maxAlpha"/>, interactable, catching
/// the pointer) and inactive (alpha <see cref="minAlpha"/>, not interactable, letting the pointer
/// through to what lies below).
/// </summary>
public sealed class ActivatableComponent
{
    public readonly float minAlpha;
    public readonly float maxAlpha;
    public readonly CanvasGroup canvasGroup;

    public ActivatableComponent(CanvasGroup canvasGroup, float minAlpha, float maxAlpha)
    {
        this.canvasGroup = canvasGroup;
        this.minAlpha = minAlpha;
        this.maxAlpha = maxAlpha;
    }

    public bool IsActive => canvasGroup.Interactable;

    public void Activate()
    {
        canvasGroup.Alpha = maxAlpha;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
    }

    public void Deactivate()
    {
        canvasGroup.Alpha = minAlpha;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>Changes the alpha alone.</summary>
    public void SetAlpha(float alpha) => canvasGroup.Alpha = alpha;
}
