using System.Numerics;
using Raylib_cs;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The shader the interface and on-screen texts are drawn with. Vertices whose normal slot
/// carries no text style (everything raylib draws itself) come out as texture × colour, as with
/// the default shader; glyphs of a distance-field atlas carry their outline in that slot and
/// get fill and outline from one texture read, so an outlined label costs one pass. Keeping
/// one shader for the whole interface keeps it in one render batch.
/// </summary>
internal static class TextShader
{
    /// <summary>Outline styles one batch can refer to; a frame that needs more draws what it has and starts again.</summary>
    private const int MaxStyles = 64;

    /// <summary>Distance-field glyphs carry their style's number in the normal's x over this z (raylib normalises normals).</summary>
    private const float StyleScale = 64f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragStyle;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // -1 for everything raylib draws itself (its normals point at the viewer or are unset).
            fragStyle = vertexNormal.z < -0.1 ? floor(vertexNormal.x / -vertexNormal.z * 64.0 + 0.5) - 1.0 : -1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragStyle;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColor[64];
        uniform float outlineWidth[64];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragStyle < 0.0)
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }
            // Distance field: 0.5 is the glyph's edge, 0 and 1 lie the field's spread outside and inside.
            int style = int(fragStyle);
            float d = texel.a;
            float aa = max(fwidth(d) * 0.7, 0.002);
            float fill = smoothstep(0.5 - aa, 0.5 + aa, d);
            float width = outlineWidth[style];
            float edge = 0.5 - width;
            float shape = smoothstep(edge - aa, edge + aa, d);
            vec4 c = width > 0.0 ? mix(outlineColor[style], fragColor, fill) : fragColor;
            finalColor = vec4(c.rgb, c.a * shape) * colDiffuse;
        }
        """;

    private static readonly float[] widths = new float[MaxStyles];
    private static readonly RgbaColor[] colors = new RgbaColor[MaxStyles];
    private static readonly int[] colorLocations = new int[MaxStyles];
    private static readonly int[] widthLocations = new int[MaxStyles];
    private static int styleCount;
    private static Shader shader;
    private static bool loaded;

    /// <summary>The normal-slot value of a vertex that is not a distance-field glyph.</summary>
    public static readonly Vector3 Plain = new(0f, 0f, 1f);

    private static Shader Get()
    {
        if (!loaded)
        {
            shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            for (var i = 0; i < MaxStyles; i++)
            {
                colorLocations[i] = Raylib.GetShaderLocation(shader, "outlineColor[" + i + "]");
                widthLocations[i] = Raylib.GetShaderLocation(shader, "outlineWidth[" + i + "]");
            }
            loaded = true;
        }
        return shader;
    }

    /// <summary>Starts drawing with this shader; the styles of an earlier pass are forgotten.</summary>
    public static void Begin()
    {
        Raylib.BeginShaderMode(Get());
        styleCount = 0;
    }

    public static void End() => Raylib.EndShaderMode();

    /// <summary>
    /// The normal-slot value of distance-field glyphs with an outline <paramref name="widthInField"/>
    /// field units wide (0 for none) in <paramref name="color"/>. Per call: no allocation.
    /// </summary>
    public static Vector3 Style(float widthInField, RgbaColor color)
    {
        var width = MathF.Round(Math.Clamp(widthInField, 0f, 0.45f) * 512f) / 512f;
        var index = -1;
        for (var i = 0; i < styleCount; i++)
        {
            if (widths[i] == width && colors[i] == color)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            if (styleCount == MaxStyles)
            {
                // Every queued glyph refers to the table as it is; draw them before it changes.
                Rlgl.DrawRenderBatchActive();
                styleCount = 0;
            }
            index = styleCount++;
            widths[index] = width;
            colors[index] = color;
            // Uniforms take effect when the batch is drawn, and entries in use never change, so
            // setting a new entry now is safe for the glyphs already queued.
            Raylib.SetShaderValue(shader, widthLocations[index], width, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, colorLocations[index], new Vector4(color.R, color.G, color.B, color.A) / 255f, ShaderUniformDataType.Vec4);
        }
        return new Vector3(index + 1, 0f, -StyleScale);
    }

    public static void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadShader(shader);
            loaded = false;
        }
    }
}
