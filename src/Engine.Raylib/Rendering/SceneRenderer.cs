using System.Numerics;
using Quorvel.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world's mesh renderers through one camera with the lit shader, in a handful of draw
/// calls: the static parts (<see cref="MeshRenderer.IsStatic"/>) from merged meshes kept across
/// frames, the rest merged again every frame; opaque parts first, then the see-through ones over
/// them. A part outside the view is skipped, and a round part is cut as finely as its size on the
/// screen needs (<see cref="MeshDetail"/>). Back faces are culled.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshCache meshes = new();
    private readonly MeshBatch staticOpaque = new();
    private readonly MeshBatch staticTranslucent = new();
    private readonly MeshBatch movingOpaque = new();
    private readonly MeshBatch movingTranslucent = new();
    private readonly List<StaticPart> statics = [];
    private readonly List<(float Depth, int Index)> byDepth = [];
    private readonly Material material;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private int staticsVersion = -1;
    private List<SceneCensusEntry>? census;

    public SceneRenderer()
    {
        var shader = RaylibApi.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!RaylibApi.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The mesh shader did not compile; OpenGL 3.3 is needed");
        }

        lightDirectionLocation = RaylibApi.GetShaderLocation(shader, LitShader.LightDirection);
        lightColorLocation = RaylibApi.GetShaderLocation(shader, LitShader.LightColor);
        ambientColorLocation = RaylibApi.GetShaderLocation(shader, LitShader.AmbientColor);
        material = RaylibApi.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Triangles the last frame drew.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Draw calls the last frame's 3D view made.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Makes the next <see cref="Draw"/> list every primitive it draws into <paramref name="entries"/>.</summary>
    public void RecordCensus(List<SceneCensusEntry> entries) => census = entries;

    public void Draw(World world, Camera camera)
    {
        var rendering = world.Rendering;
        SetLight(rendering);

        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        var focal = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var frustum = new ViewFrustum(view * projection, focal, world.Screen.Height, camera.NearClip);

        if (StaticsChanged(rendering, frustum))
        {
            MergeStatics(rendering, frustum);
        }

        MergeMoving(rendering.Renderers, frustum);
        census = null;

        // What raylib's 3D mode does, with our own matrices: the mirrored view and a projection
        // with the camera's clip planes. Row-vector matrices are OpenGL's column-major arrays.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        // The moving parts stand in front of the arena: drawn first, they hide its pixels from the depth test.
        movingOpaque.Draw(material);
        staticOpaque.Draw(material);
        LastDrawCalls = staticOpaque.DrawCalls + movingOpaque.DrawCalls;
        LastTriangles = staticOpaque.TriangleCount + movingOpaque.TriangleCount;

        // The see-through parts (shadows, fading particles) test depth without writing it, so
        // they never hide what is drawn after them.
        if (staticTranslucent.VertexCount + movingTranslucent.VertexCount > 0)
        {
            Rlgl.DisableDepthMask();
            staticTranslucent.Draw(material);
            movingTranslucent.Draw(material);
            Rlgl.EnableDepthMask();
            LastDrawCalls += staticTranslucent.DrawCalls + movingTranslucent.DrawCalls;
            LastTriangles += staticTranslucent.TriangleCount + movingTranslucent.TriangleCount;
        }

        RaylibApi.EndMode3D();
    }

    public void Dispose()
    {
        staticOpaque.Dispose();
        staticTranslucent.Dispose();
        movingOpaque.Dispose();
        movingTranslucent.Dispose();

        // Unloads the shader and the material's map array; the default texture stays.
        RaylibApi.UnloadMaterial(material);
    }

    private static bool IsTranslucent(MeshRenderer renderer) => renderer.Color.A < 1f;

    /// <summary>Whether the merged static parts no longer match the scene, or one came close enough to need a finer cut.</summary>
    private bool StaticsChanged(RenderRegistry rendering, in ViewFrustum frustum)
    {
        if (rendering.StaticVersion != staticsVersion)
        {
            return true;
        }

        var parts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(statics);
        for (var i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var renderer = part.Renderer;
            if (renderer.Transform.Version != part.TransformVersion || renderer.Shape != part.Shape
                || renderer.Color != part.Color || renderer.Unlit != part.Unlit || !renderer.IsActiveAndEnabled)
            {
                return true;
            }

            // Merged again only when a part is two levels coarser or finer than it needs now: a
            // camera that moves about the arena does not merge them again and again, and a part
            // one level too coarse strays by at most about a pixel.
            var wanted = frustum.LevelOf(part.Shape, renderer.Transform.LocalToWorldMatrix);
            if (wanted > part.Level + 1 || wanted + 2 < part.Level)
            {
                return true;
            }
        }

        return false;
    }

    private void MergeStatics(RenderRegistry rendering, in ViewFrustum frustum)
    {
        staticsVersion = rendering.StaticVersion;
        statics.Clear();
        staticOpaque.Clear();
        staticTranslucent.Clear();
        // Opaque parts nearest the camera first, so the depth test spares the pixels they hide
        // (the floor under its painted rings, the ground far below); see-through ones in their
        // own order.
        byDepth.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsStatic && renderer.IsActiveAndEnabled)
            {
                byDepth.Add((IsTranslucent(renderer) ? float.MaxValue : frustum.Depth(renderer.Transform.LocalToWorldMatrix.Translation), i));
            }
        }

        byDepth.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        foreach (var (_, index) in byDepth)
        {
            var renderer = renderers[index];
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var level = MeshDetail.IsRound(renderer.Shape) ? frustum.LevelOf(renderer.Shape, matrix) : 0;
            statics.Add(new StaticPart(renderer, renderer.Transform.Version, renderer.Shape, renderer.Color, renderer.Unlit, level));
            var batch = IsTranslucent(renderer) ? staticTranslucent : staticOpaque;
            batch.Add(meshes.Get(renderer.Shape, level), matrix, ColorConversion.ToRaylib(renderer.Color), renderer.Unlit);
        }

        staticOpaque.Upload();
        staticTranslucent.Upload();
    }

    private void MergeMoving(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum frustum)
    {
        movingOpaque.Clear();
        movingTranslucent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            if (renderer.IsStatic)
            {
                // Drawn from the merged static meshes; counted when it shows.
                if (census is not null && frustum.TryPlace(renderer.Shape, matrix, out _))
                {
                    census.Add(new SceneCensusEntry(renderer.Shape, matrix, renderer.Color));
                }

                continue;
            }

            if (!frustum.TryPlace(renderer.Shape, matrix, out var level))
            {
                continue;
            }

            census?.Add(new SceneCensusEntry(renderer.Shape, matrix, renderer.Color));
            var batch = IsTranslucent(renderer) ? movingTranslucent : movingOpaque;
            batch.Add(meshes.Get(renderer.Shape, level), matrix, ColorConversion.ToRaylib(renderer.Color), renderer.Unlit);
        }

        movingOpaque.Upload();
        movingTranslucent.Upload();
    }

    private void SetLight(RenderRegistry rendering)
    {
        var light = rendering.Light;
        var direction = light is not null && light.IsActiveAndEnabled ? light.Transform.Forward : -Vector3.UnitY;
        var colour = light is not null && light.IsActiveAndEnabled
            ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity
            : Vector3.Zero;
        var ambient = new Vector3(rendering.AmbientColor.R, rendering.AmbientColor.G, rendering.AmbientColor.B);
        var shader = material.Shader;
        RaylibApi.SetShaderValue(shader, lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
        RaylibApi.SetShaderValue(shader, lightColorLocation, &colour, ShaderUniformDataType.Vec3);
        RaylibApi.SetShaderValue(shader, ambientColorLocation, &ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>A static part as it was merged.</summary>
    private readonly record struct StaticPart(MeshRenderer Renderer, int TransformVersion, PrimitiveShape Shape, Quorvel.Engine.Mathematics.Color Color, bool Unlit, int Level);
}
