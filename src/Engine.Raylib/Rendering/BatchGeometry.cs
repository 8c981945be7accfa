using System.Numerics;
using Raylib_cs;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>How one primitive's vertices look once merged into a batch (see <see cref="MeshBatch"/>).</summary>
internal static class BatchGeometry
{
    /// <summary>
    /// Writes <paramref name="mesh"/> moved by <paramref name="localToWorld"/> (row vectors) into
    /// the spans, each exactly as long as the mesh's vertices or indices. Normals follow the
    /// inverse transpose, so a squashed sphere still shades as one; the first texture coordinate
    /// carries the unlit flag (1 or 0); indices count from <paramref name="firstVertex"/>. A
    /// mirroring matrix turns a triangle's corners over, so its faces stay turned outwards.
    /// </summary>
    public static void Write(
        MeshData mesh,
        in Matrix4x4 localToWorld,
        Color colour,
        bool unlit,
        int firstVertex,
        Span<Vector3> positions,
        Span<Vector3> normals,
        Span<Vector2> flags,
        Span<Color> colours,
        Span<ushort> indices)
    {
        var normalMatrix = Matrix4x4.Invert(localToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : localToWorld;
        var flag = new Vector2(unlit ? 1f : 0f, 0f);
        var sourcePositions = mesh.Positions;
        var sourceNormals = mesh.Normals;
        for (var i = 0; i < sourcePositions.Length; i++)
        {
            positions[i] = Vector3.Transform(sourcePositions[i], localToWorld);
            normals[i] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
        }

        flags.Fill(flag);
        colours.Fill(colour);

        var source = mesh.Indices;
        var first = (ushort)firstVertex;
        if (localToWorld.GetDeterminant() >= 0f)
        {
            for (var i = 0; i < source.Length; i++)
            {
                indices[i] = (ushort)(first + source[i]);
            }
        }
        else
        {
            for (var i = 0; i < source.Length; i += 3)
            {
                indices[i] = (ushort)(first + source[i]);
                indices[i + 1] = (ushort)(first + source[i + 2]);
                indices[i + 2] = (ushort)(first + source[i + 1]);
            }
        }
    }
}
