namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the mesh shader: one directional light plus an ambient term, computed
/// per fragment in world space. Each vertex brings its colour, and a first texture coordinate
/// of 1 for the flat colour of an unlit part (see <see cref="MeshBatch"/>). raylib fills
/// <c>mvp</c>, <c>matNormal</c> and <c>colDiffuse</c> for each mesh it draws.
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
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            fragUnlit = vertexTexCoord.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragUnlit;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = colDiffuse * fragColor;
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = colour.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(mix(lit, colour.rgb, fragUnlit), colour.a);
        }
        """;

    public const string LightDirection = "lightDirection";
    public const string LightColor = "lightColor";
    public const string AmbientColor = "ambientColor";
}
