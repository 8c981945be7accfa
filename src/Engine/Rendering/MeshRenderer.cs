using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Rendering;

/// <summary>Draws one primitive mesh with the object's transform in a flat colour, lit by the scene's light.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn without lighting (for effects and markers).</summary>
    public bool Unlit { get; set; }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
