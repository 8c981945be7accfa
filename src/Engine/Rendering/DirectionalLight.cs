/*
 * Takes the registry's single light slot when enabled, so the light enabled last is the one held
 * there.
 */
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Rendering;

/// <summary>The scene's sun: light along the object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => World.Rendering.Light = this;

    protected override void OnDisable()
    {
        // Another light enabled since may hold the slot and must keep it.
        if (ReferenceEquals(World.Rendering.Light, this))
        {
            World.Rendering.Light = null;
        }
    }
}
