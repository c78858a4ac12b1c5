using System.Numerics;
using Raylib_cs;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The shaders the interface and on-screen texts are drawn with. With the glyphs' program,
/// vertices whose normal slot carries nothing (everything raylib draws itself) come out as
/// texture × colour, as with the default shader, and glyphs of a distance-field atlas carry
/// their outline style in that slot and get fill and outline from one texture read, so an
/// outlined label costs one pass. Interface shapes, drawn with the shapes' program, carry an
/// outline style too; their texture coordinates are the offset from the corner's centre in units
/// of the outer radius, and that distance stands in for the glyphs' field, so a rounded,
/// outlined panel is nine quads whose round edges and outline the shader cuts, smoothed over a
/// pixel. The two share one table of outline styles.
/// </summary>
internal static class TextShader
{
    /// <summary>Outline styles one batch can refer to; a frame that needs more draws what it has and starts again.</summary>
    private const int MaxStyles = 64;

    /// <summary>Glyphs and shapes carry their style's number + 1 in the normal's x over this z (raylib normalises normals).</summary>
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
            // The style's number + 1 rides in the normal's length across z (raylib normalises normals
            // and turns them with the matrix, which keeps that length): 0 for everything raylib draws
            // itself, whose normals point at the viewer.
            fragStyle = floor(length(vertexNormal.xy) / max(abs(vertexNormal.z), 1e-6) * 64.0 + 0.5);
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
            if (fragStyle < 0.5)
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }
            // Distance field: 0.5 is the glyph's edge, 0 and 1 lie the field's spread outside and inside.
            int style = int(fragStyle) - 1;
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

    // Shapes read no texture: the software renderer works out every branch for every pixel, so
    // they have a program of their own, which costs a fraction of the glyphs' one a pixel.
    private const string ShapeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragStyle;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColor[64];
        uniform float outlineWidth[64];
        out vec4 finalColor;
        void main()
        {
            // The distance to the corner's centre, 1 at the outer edge, stands in for a glyph's field.
            int style = int(max(fragStyle - 1.0, 0.0));
            float width = outlineWidth[style];
            float d = 1.0 - width - 0.5 * length(fragTexCoord);
            float aa = max(fwidth(d) * 0.7, 0.002);
            float fill = smoothstep(0.5 - aa, 0.5 + aa, d);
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
    private static readonly int[] shapeColorLocations = new int[MaxStyles];
    private static readonly int[] shapeWidthLocations = new int[MaxStyles];
    private static int styleCount;
    private static Shader shader;
    private static Shader shapeShader;
    private static bool loaded;

    /// <summary>The normal-slot value of a vertex that is not a distance-field glyph.</summary>
    public static readonly Vector3 Plain = new(0f, 0f, 1f);

    private static Shader Get()
    {
        if (!loaded)
        {
            shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            shapeShader = Raylib.LoadShaderFromMemory(Vertex, ShapeFragment);
            for (var i = 0; i < MaxStyles; i++)
            {
                colorLocations[i] = Raylib.GetShaderLocation(shader, "outlineColor[" + i + "]");
                widthLocations[i] = Raylib.GetShaderLocation(shader, "outlineWidth[" + i + "]");
                shapeColorLocations[i] = Raylib.GetShaderLocation(shapeShader, "outlineColor[" + i + "]");
                shapeWidthLocations[i] = Raylib.GetShaderLocation(shapeShader, "outlineWidth[" + i + "]");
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

    /// <summary>Draws what follows with the shapes' program (the batch is drawn out when it changes).</summary>
    public static void UseShapes() => Raylib.BeginShaderMode(shapeShader);

    /// <summary>Draws what follows with the glyphs' program, which also draws textures as the default one does.</summary>
    public static void UseGlyphs() => Raylib.BeginShaderMode(shader);

    /// <summary>
    /// The normal-slot value of distance-field glyphs with an outline <paramref name="widthInField"/>
    /// field units wide (0 for none) in <paramref name="color"/>. Per call: no allocation.
    /// </summary>
    public static Vector3 Style(float widthInField, RgbaColor color) => new(Slot(widthInField, color) + 1, 0f, -StyleScale);

    /// <summary>
    /// The normal-slot value of an interface shape filled with its vertex colour out to the outer
    /// radius or, with <paramref name="outline"/> set, to <paramref name="inner"/> (0..1 of the
    /// outer radius) and in <paramref name="outline"/> beyond. Per call: no allocation.
    /// </summary>
    public static Vector3 Shape(RgbaColor? outline, float inner) =>
        new(Slot(outline.HasValue ? (1f - Math.Clamp(inner, 0f, 1f)) / 2f : 0f, outline ?? default) + 1, 0f, StyleScale);

    /// <summary>The style table's entry for an outline, added if new (a full table is drawn out first).</summary>
    private static int Slot(float widthInField, RgbaColor color)
    {
        var width = MathF.Round(Math.Clamp(widthInField, 0f, 0.5f) * 512f) / 512f;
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
            var rgba = new Vector4(color.R, color.G, color.B, color.A) / 255f;
            Raylib.SetShaderValue(shader, widthLocations[index], width, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, colorLocations[index], rgba, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shapeShader, shapeWidthLocations[index], width, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shapeShader, shapeColorLocations[index], rgba, ShaderUniformDataType.Vec4);
        }
        return index;
    }

    public static void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadShader(shader);
            Raylib.UnloadShader(shapeShader);
            loaded = false;
        }
    }
}
