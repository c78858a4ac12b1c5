namespace Snowcatch.Engine.Fonts;

/// <summary>Splits text into lines at '\n' and, when a width is given, at spaces so each line fits.</summary>
public static class TextWrap
{
    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first). <paramref name="measure"/> gives a string's
    /// width; <paramref name="maxWidth"/> of 0 or less wraps only at '\n'. A single word wider than
    /// the width stays on a line of its own.
    /// </summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(attempt) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = attempt;
                }
            }
            lines.Add(current);
        }
    }
}
