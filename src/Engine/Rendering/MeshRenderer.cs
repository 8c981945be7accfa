using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Rendering;

/// <summary>Draws one primitive mesh with the object's transform in a flat colour, lit by the scene's light.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    private bool isStatic;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn without lighting (for effects and markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// A hint that the object stays where it is while it is shown (the arena's floor and props):
    /// the backend then draws it with the other static parts from one merged mesh. Moving it,
    /// or changing its shape or colour, still shows, at the cost of merging them again.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (value != isStatic)
            {
                isStatic = value;
                if (RegistryIndex >= 0)
                {
                    World.Rendering.StaticsChanged();
                }
            }
        }
    }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
