using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// Many primitives merged into a few GPU meshes: each is moved into world space on the CPU, its
/// colour and its unlit flag go into its vertices, so one draw call covers up to
/// <see cref="ChunkVertices"/> vertices whatever the colours. Filled with <see cref="Clear"/>
/// and <see cref="Add"/>, sent with <see cref="Upload"/>, drawn with <see cref="Draw"/>; a batch
/// that does not change is drawn again without being sent again. Its buffers grow to the largest
/// content seen and are kept, so a steady frame allocates nothing. Main thread only.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Vertices of one GPU mesh (its indices are 16 bits).</summary>
    public const int ChunkVertices = 16384;

    private const int ChunkIndices = ChunkVertices * 6;

    // raylib's vertex buffer slots of a mesh.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly List<Chunk> chunks = [];
    private int current;

    /// <summary>Vertices added since the last <see cref="Clear"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Triangles added since the last <see cref="Clear"/>.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>GPU meshes the last <see cref="Draw"/> drew.</summary>
    public int DrawCalls { get; private set; }

    public void Clear()
    {
        for (var i = 0; i <= current && i < chunks.Count; i++)
        {
            chunks[i].Clear();
        }

        current = 0;
        VertexCount = 0;
        TriangleCount = 0;
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="localToWorld"/> (row vectors), in
    /// <paramref name="colour"/>; an unlit one shows its flat colour. A mirroring matrix keeps
    /// its faces turned outwards.
    /// </summary>
    public void Add(MeshData mesh, in Matrix4x4 localToWorld, Color colour, bool unlit)
    {
        if (mesh.VertexCount > ChunkVertices)
        {
            throw new ArgumentException($"A mesh of {mesh.VertexCount} vertices does not fit a batch of {ChunkVertices}", nameof(mesh));
        }

        var chunk = ChunkFor(mesh.VertexCount, mesh.Indices.Length);
        chunk.Append(mesh, localToWorld, colour, unlit);
        VertexCount += mesh.VertexCount;
        TriangleCount += mesh.TriangleCount;
    }

    /// <summary>Sends what was added to the GPU.</summary>
    public void Upload()
    {
        for (var i = 0; i < chunks.Count && chunks[i].VertexCount > 0; i++)
        {
            chunks[i].Upload();
        }
    }

    /// <summary>Draws the uploaded content with <paramref name="material"/>, at the world's place.</summary>
    public void Draw(Material material)
    {
        DrawCalls = 0;
        for (var i = 0; i < chunks.Count && chunks[i].VertexCount > 0; i++)
        {
            chunks[i].Draw(material);
            DrawCalls++;
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            chunk.Dispose();
        }

        chunks.Clear();
    }

    private Chunk ChunkFor(int vertices, int indices)
    {
        if (current < chunks.Count && !chunks[current].Fits(vertices, indices))
        {
            current++;
        }

        if (current == chunks.Count)
        {
            chunks.Add(new Chunk());
        }

        return chunks[current];
    }

    /// <summary>One dynamic GPU mesh and the CPU copy of its buffers (raylib's allocations, freed with the mesh).</summary>
    private sealed class Chunk : IDisposable
    {
        private Mesh mesh;
        private int indexCount;
        private bool disposed;

        public Chunk()
        {
            mesh = new Mesh
            {
                VertexCount = ChunkVertices,
                TriangleCount = ChunkIndices / 3,
                Vertices = RaylibApi.New<float>(ChunkVertices * 3),
                Normals = RaylibApi.New<float>(ChunkVertices * 3),
                TexCoords = RaylibApi.New<float>(ChunkVertices * 2),
                Colors = RaylibApi.New<byte>(ChunkVertices * 4),
                Indices = RaylibApi.New<ushort>(ChunkIndices),
            };
            RaylibApi.UploadMesh(ref mesh, true);
            if (mesh.VboId[IndexBuffer] == 0)
            {
                throw new InvalidOperationException("The batch's index buffer is not where this raylib keeps it");
            }
        }

        public int VertexCount { get; private set; }

        public bool Fits(int vertices, int indices) => VertexCount + vertices <= ChunkVertices && indexCount + indices <= ChunkIndices;

        public void Clear()
        {
            VertexCount = 0;
            indexCount = 0;
        }

        public void Append(MeshData data, in Matrix4x4 localToWorld, Color colour, bool unlit)
        {
            var vertices = data.VertexCount;
            var indices = data.Indices.Length;
            BatchGeometry.Write(
                data,
                localToWorld,
                colour,
                unlit,
                VertexCount,
                new Span<Vector3>((Vector3*)mesh.Vertices + VertexCount, vertices),
                new Span<Vector3>((Vector3*)mesh.Normals + VertexCount, vertices),
                new Span<Vector2>((Vector2*)mesh.TexCoords + VertexCount, vertices),
                new Span<Color>((Color*)mesh.Colors + VertexCount, vertices),
                new Span<ushort>(mesh.Indices + indexCount, indices));
            VertexCount += vertices;
            indexCount += indices;
        }

        public void Upload()
        {
            RaylibApi.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, VertexCount * sizeof(Vector3), 0);
            RaylibApi.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, VertexCount * sizeof(Vector3), 0);
            RaylibApi.UpdateMeshBuffer(mesh, TexCoordBuffer, mesh.TexCoords, VertexCount * sizeof(Vector2), 0);
            RaylibApi.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, VertexCount * sizeof(Color), 0);
            RaylibApi.UpdateMeshBuffer(mesh, IndexBuffer, mesh.Indices, indexCount * sizeof(ushort), 0);
        }

        public void Draw(Material material)
        {
            // raylib draws TriangleCount * 3 indices of a mesh that has them.
            var drawn = mesh;
            drawn.TriangleCount = indexCount / 3;
            RaylibApi.DrawMesh(drawn, material, Matrix4x4.Identity);
        }

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                RaylibApi.UnloadMesh(mesh);
            }
        }
    }
}
