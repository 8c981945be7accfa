using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Utils;

public static class ComponentExtensions
{
    /// <summary>The object's component of type <typeparamref name="T"/>, added when missing.</summary>
    public static T AddOrGetComponent<T>(this GameObject gameObject) where T : Component, new() => gameObject.GetOrAddComponent<T>();

    /// <summary>The rectangle transform of the component's object, or null when it has none.</summary>
    public static RectTransform? rectTransform(this Component component) => component.GetComponent<RectTransform>();
}
