using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.Fonts;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Draws a line of text with its optional shadow and outline. With a distance-field font the
/// outline comes with the fill in one run and the shadow is a second run; without one (no TTF
/// font found) the outline is drawn as four offset copies. Needs <see cref="TextShader"/>
/// active. Per call: no allocation.
/// </summary>
internal static class TextPainter
{
    /// <summary>The glyphs to lay out and draw a text with: distance field for styled text when there is one.</summary>
    public static GlyphAtlas Atlas(float size, bool bold, bool styled) =>
        styled ? FontLibrary.Field(bold) ?? FontLibrary.Plain(size, bold) : FontLibrary.Plain(size, bold);

    public static void Draw(GlyphAtlas atlas, ReadOnlySpan<char> text, int start, int length, Vector2 position, float size, Color fill,
        float outlinePixels, RgbaColor outline, Vector2 shadowOffset, RgbaColor shadow)
    {
        var spacing = FontLibrary.Spacing(size);
        if (atlas.IsDistanceField)
        {
            var width = outlinePixels * atlas.BaseSize / size / (2f * atlas.Spread);
            if (shadowOffset != Vector2.Zero)
            {
                atlas.Draw(text, start, length, position + shadowOffset, size, spacing, shadow.ToRaylib(), TextShader.Style(width, shadow));
            }
            atlas.Draw(text, start, length, position, size, spacing, fill, TextShader.Style(width, outline));
            return;
        }
        if (shadowOffset != Vector2.Zero)
        {
            atlas.Draw(text, start, length, position + shadowOffset, size, spacing, shadow.ToRaylib(), TextShader.Plain);
        }
        if (outlinePixels > 0f)
        {
            var oc = outline.ToRaylib();
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 2f + MathF.PI / 4f;
                atlas.Draw(text, start, length, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlinePixels * 1.2f, size, spacing, oc, TextShader.Plain);
            }
        }
        atlas.Draw(text, start, length, position, size, spacing, fill, TextShader.Plain);
    }
}
