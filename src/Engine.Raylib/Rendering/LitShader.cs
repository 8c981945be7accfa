namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the mesh shader: one directional light plus an ambient term, computed
/// per vertex in world space and blended across each triangle. The light is diffuse only, and
/// round parts are cut finely enough for their size on the screen, so the picture matches
/// lighting each pixel; where OpenGL draws in software the pixels are most of a frame, and this
/// makes them a plain copy of a colour. Each vertex brings its colour, and a first texture
/// coordinate of 1 for the flat colour of an unlit part (see <see cref="MeshBatch"/>). raylib
/// fills <c>mvp</c>, <c>matNormal</c> and <c>colDiffuse</c> for each mesh it draws.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        void main()
        {
            vec4 colour = colDiffuse * vertexColor;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = colour.rgb * (ambientColor + lightColor * diffuse);
            fragColor = vec4(mix(lit, colour.rgb, vertexTexCoord.x), colour.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string LightDirection = "lightDirection";
    public const string LightColor = "lightColor";
    public const string AmbientColor = "ambientColor";
}
