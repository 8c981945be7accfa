using Quorvel.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>The primitives uploaded to the GPU once, on first use, and kept until disposed.</summary>
internal sealed unsafe class PrimitiveMeshCache : IDisposable
{
    private readonly Mesh?[] meshes = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];

    public Mesh Get(PrimitiveShape shape)
    {
        ref var slot = ref meshes[(int)shape];
        slot ??= Upload(PrimitiveMeshBuilder.Build(shape));
        return slot.Value;
    }

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } mesh)
            {
                // Frees the GPU buffers and the arrays allocated below with raylib's allocator.
                RaylibApi.UnloadMesh(mesh);
                meshes[i] = null;
            }
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = RaylibApi.New<float>((uint)data.VertexCount * 3),
            Normals = RaylibApi.New<float>((uint)data.VertexCount * 3),
            Indices = RaylibApi.New<ushort>((uint)data.Indices.Length),
        };

        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
        }

        for (var i = 0; i < data.Indices.Length; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        RaylibApi.UploadMesh(ref mesh, false);
        return mesh;
    }
}
