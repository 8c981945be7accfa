using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Characters;

/// <summary>Makes characters from object templates through the container, so their components are injected.</summary>
public sealed class CharactersFactory<T> where T : Component
{
    [Inject]
    public World World { get; set; } = null!;

    /// <summary>A new object from <paramref name="template"/>; its <typeparamref name="T"/>.</summary>
    public T Create(Template template) => Component(World.Resources.Instantiate(template), template);

    /// <summary>A new object from <paramref name="template"/> under <paramref name="parent"/> at the world position <paramref name="position"/>.</summary>
    public T Create(Template template, Vector3 position, Transform? parent) =>
        Component(World.Resources.Instantiate(template, position, null, parent), template);

    private static T Component(GameObject root, Template template)
    {
        if (root.GetComponent<T>() is { } component)
        {
            return component;
        }

        root.Destroy();
        throw new InvalidOperationException($"The template '{template.Path}' has no {typeof(T).Name} on its root");
    }
}
