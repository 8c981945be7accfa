using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Characters;

/// <summary>Makes visual effects from effect templates through the container.</summary>
public sealed class FXFactory
{
    [Inject]
    public World World { get; set; } = null!;

    /// <summary>A new effect object (at the scene's root); its <see cref="ActivatableEffect"/>. It does not play yet.</summary>
    public ActivatableEffect Create(Template effect)
    {
        var root = World.Resources.Instantiate(effect);
        if (root.GetComponent<ActivatableEffect>() is { } created)
        {
            return created;
        }

        root.Destroy();
        throw new InvalidOperationException($"The effect template '{effect.Path}' has no {nameof(ActivatableEffect)} on its root");
    }

    /// <summary>A new effect from the template registered at <paramref name="path"/> (as the characters settings name them).</summary>
    public ActivatableEffect Create(string path) =>
        Create(World.Resources.GetTemplate(path) ?? throw new InvalidOperationException($"No effect template is registered at '{path}'"));

    /// <summary>A new effect from the template at <paramref name="path"/>, made a child of <paramref name="parent"/> at its origin. It does not play yet.</summary>
    public ActivatableEffect Create(string path, Transform parent)
    {
        var effect = Create(path);
        effect.Transform.SetParent(parent, worldPositionStays: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        return effect;
    }
}
