namespace Snowcatch.Engine.Fonts;

/// <summary>Splits text into lines at '\n' and, when a width is given, at spaces so each line fits.</summary>
internal static class TextWrap
{
    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first) with ranges of <paramref name="text"/>,
    /// measured with <paramref name="atlas"/> at <paramref name="size"/> pixels.
    /// <paramref name="maxWidth"/> of 0 or less wraps only at '\n'. A single word wider than the
    /// width stays on a line of its own. Allocates nothing once the lines have grown.
    /// </summary>
    public static void Wrap(ReadOnlySpan<char> text, float maxWidth, GlyphAtlas atlas, float size, float spacing, TextLines lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var found = text[start..].IndexOf('\n');
            var end = found < 0 ? text.Length : start + found;
            var stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, stop, maxWidth, atlas, size, spacing, lines);
            start = end + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, GlyphAtlas atlas, float size, float spacing, TextLines lines)
    {
        var whole = atlas.Measure(text, start, end - start, size, spacing);
        if (maxWidth <= 0f || whole <= maxWidth)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }
        var lineStart = start;
        var lineEnd = -1;
        var wordStart = start;
        while (wordStart <= end)
        {
            var space = text[wordStart..end].IndexOf(' ');
            var wordEnd = space < 0 ? end : wordStart + space;
            var width = atlas.Measure(text, lineStart, wordEnd - lineStart, size, spacing);
            if (lineEnd >= 0 && width > maxWidth)
            {
                lines.Add(new TextLine(lineStart, lineEnd - lineStart, atlas.Measure(text, lineStart, lineEnd - lineStart, size, spacing)));
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            wordStart = wordEnd + 1;
        }
        lines.Add(new TextLine(lineStart, lineEnd - lineStart, atlas.Measure(text, lineStart, lineEnd - lineStart, size, spacing)));
    }
}
