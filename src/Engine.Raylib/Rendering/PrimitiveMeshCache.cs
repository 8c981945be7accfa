using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>The primitives' geometry at each level of detail, built on first use and kept.</summary>
internal sealed class PrimitiveMeshCache
{
    private readonly MeshData?[,] meshes = new MeshData?[Enum.GetValues<PrimitiveShape>().Length, MeshDetail.Levels.Length];

    /// <summary>The mesh of <paramref name="shape"/> at <paramref name="level"/> (an index in <see cref="MeshDetail.Levels"/>; shapes that are not round have one level).</summary>
    public MeshData Get(PrimitiveShape shape, int level)
    {
        if (!MeshDetail.IsRound(shape))
        {
            level = 0;
        }

        ref var slot = ref meshes[(int)shape, level];
        slot ??= PrimitiveMeshBuilder.Build(shape, MeshDetail.Levels[level]);
        return slot;
    }
}
