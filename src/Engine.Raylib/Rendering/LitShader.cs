namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the mesh shader: one directional light plus an ambient term, computed
/// per fragment in world space; <c>unlit</c> set to 1 gives the flat colour. raylib fills
/// <c>mvp</c>, <c>matNormal</c> and <c>colDiffuse</c> for each mesh it draws.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    public const string LightDirection = "lightDirection";
    public const string LightColor = "lightColor";
    public const string AmbientColor = "ambientColor";
    public const string Unlit = "unlit";
}
