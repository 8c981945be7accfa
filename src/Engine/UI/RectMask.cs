using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>
/// Clips the element's descendants to its rectangle: outside it they are neither drawn nor hit
/// by the pointer (the viewport of a scroll view).
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    protected override void Awake() => GameObject.GetOrAddComponent<RectTransform>();
}
