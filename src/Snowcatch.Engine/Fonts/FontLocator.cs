using System.Diagnostics;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// Finds a sans-serif TTF font on the system: DejaVu Sans or Noto Sans in the usual folders,
/// then whatever fontconfig offers for "DejaVu Sans". Returns null when there is none; the
/// caller then uses the built-in font, so a missing font never stops the game.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype/noto",
        "/usr/share/fonts/noto",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:\\Windows\\Fonts",
    };

    /// <summary>The path of a regular (or bold) sans font, or null.</summary>
    public static string? Find(bool bold)
    {
        var names = bold
            ? new[] { "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf" }
            : new[] { "DejaVuSans.ttf", "NotoSans-Regular.ttf" };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = Folders.Concat(new[] { Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts") });
        foreach (var name in names)
        {
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "--format=%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
