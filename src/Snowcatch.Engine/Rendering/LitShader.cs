/*
 * Holds the two GLSL stages that ScenePass compiles into its one mesh shader; the uniform names
 * here must match the strings looked up there.
 */
namespace Snowcatch.Engine.Rendering;

/// <summary>GLSL of the one 3D shader: a directional light plus ambient and a soft sky fill, per pixel, vertex colours times the material colour.</summary>
internal static class LitShader
{
    /// <summary>
    /// The w of 0 keeps any translation in matNormal out of the normal, which is a direction.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. A normal pointing straight up
    /// takes the full ambient, one pointing down 55 percent of it. With unlit at 1, mix returns the
    /// base colour and ignores the light.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDir), 0.0);
            // Light from the sky above fills shadowed sides so nothing goes black.
            float sky = 0.5 + 0.5 * n.y;
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            vec3 lit = base * (ambient * (0.55 + 0.45 * sky) + lightColor * direct * 0.85);
            finalColor = vec4(mix(lit, base, unlit), fragColor.a * colDiffuse.a);
        }
        """;
}
