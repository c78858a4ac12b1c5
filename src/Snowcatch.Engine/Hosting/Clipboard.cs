using Raylib_cs;

namespace Snowcatch.Engine.Hosting;

/// <summary>The system clipboard; without a window the text is only kept in <see cref="LastCopied"/>.</summary>
public static class Clipboard
{
    public static string? LastCopied { get; private set; }

    public static void SetText(string text)
    {
        LastCopied = text;
        if (Raylib.IsWindowReady())
        {
            Raylib.SetClipboardText(text);
        }
    }
}
