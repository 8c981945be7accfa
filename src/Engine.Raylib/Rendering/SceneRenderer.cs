using System.Numerics;
using Quorvel.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>Draws the world's mesh renderers through one camera with the lit shader.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshCache meshes = new();
    private readonly Material material;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int unlitLocation;
    private float currentUnlit = -1f;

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
        unlitLocation = RaylibApi.GetShaderLocation(shader, LitShader.Unlit);
        material = RaylibApi.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void Draw(World world, Camera camera)
    {
        var rendering = world.Rendering;
        SetLight(rendering);

        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);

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

        // The mirror turns front faces into back faces; draw both sides.
        Rlgl.DisableBackfaceCulling();

        // Opaque meshes first; then the see-through ones (shadows, fading particles) over them,
        // testing depth without writing it, so they never hide what is drawn after them.
        var renderers = rendering.Renderers;
        var translucent = DrawPass(renderers, opaque: true);
        if (translucent)
        {
            Rlgl.DisableDepthMask();
            DrawPass(renderers, opaque: false);
            Rlgl.EnableDepthMask();
        }

        Rlgl.EnableBackfaceCulling();
        RaylibApi.EndMode3D();
    }

    /// <summary>Draws the opaque or the see-through renderers; answers whether any see-through one was skipped.</summary>
    private bool DrawPass(IReadOnlyList<MeshRenderer> renderers, bool opaque)
    {
        var skipped = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            if ((renderer.Color.A >= 1f) != opaque)
            {
                skipped = true;
                continue;
            }

            SetUnlit(renderer.Unlit);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(renderer.Color);

            // raylib's matrices keep the translation in the fourth column: the transpose of ours.
            RaylibApi.DrawMesh(meshes.Get(renderer.Shape), material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        }

        return skipped;
    }

    public void Dispose()
    {
        meshes.Dispose();

        // Unloads the shader and the material's map array; the default texture stays.
        RaylibApi.UnloadMaterial(material);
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

    private void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value != currentUnlit)
        {
            currentUnlit = value;
            RaylibApi.SetShaderValue(material.Shader, unlitLocation, &value, ShaderUniformDataType.Float);
        }
    }
}
