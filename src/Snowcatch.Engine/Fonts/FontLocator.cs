using System.Diagnostics;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// Finds a sans-serif font on the system among each desktop's usual interface fonts: on Windows
/// Segoe UI, then Arial; on macOS SF, Helvetica, then Arial; elsewhere DejaVu Sans, Noto Sans,
/// Liberation Sans, then what fontconfig answers for "sans-serif". The font folders are searched
/// through their subfolders, so every distribution's layout is covered. Returns null when there
/// is none; the caller then uses the built-in font, so a missing font never stops the game.
/// </summary>
public static class FontLocator
{
    /// <summary>A family and the file names of its regular and bold faces, as the systems ship them.</summary>
    internal readonly record struct Family(string Name, string Regular, string Bold);

    internal static readonly Family[] WindowsFamilies =
    {
        new("Segoe UI", "segoeui.ttf", "segoeuib.ttf"),
        new("Arial", "arial.ttf", "arialbd.ttf"),
    };

    internal static readonly Family[] MacFamilies =
    {
        new("SF", "SFNS.ttf", "SFNS.ttf"),
        new("Helvetica", "Helvetica.ttc", "Helvetica.ttc"),
        new("Arial", "Arial.ttf", "Arial Bold.ttf"),
    };

    internal static readonly Family[] LinuxFamilies =
    {
        new("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        new("Noto Sans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        new("Liberation Sans", "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
    };

    /// <summary>Files looked at under the font folders at most, so that a huge collection cannot hold up the start.</summary>
    private const int MaxFiles = 50_000;

    /// <summary>The font this system offers, or null.</summary>
    public static FontChoice? Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            return Find(new[] { windows, local }, WindowsFamilies, null);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Find(new[] { "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts") }, MacFamilies, null);
        }
        var roots = new[]
        {
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts"),
        };
        return Find(roots, LinuxFamilies, AskFontconfig);
    }

    /// <summary>
    /// The first of <paramref name="families"/> whose regular face lies under one of
    /// <paramref name="roots"/>; else what <paramref name="fontconfig"/> gives for a pattern.
    /// </summary>
    internal static FontChoice? Find(IReadOnlyList<string> roots, IReadOnlyList<Family> families, Func<string, string?>? fontconfig)
    {
        var files = FilesByName(roots);
        foreach (var family in families)
        {
            if (files.TryGetValue(family.Regular, out var regular))
            {
                return new FontChoice(family.Name, regular, files.GetValueOrDefault(family.Bold, regular));
            }
        }
        if (fontconfig?.Invoke("sans-serif") is { } sans)
        {
            var name = Path.GetFileNameWithoutExtension(sans);
            return new FontChoice(name + " (fontconfig's sans-serif)", sans, fontconfig("sans-serif:bold") ?? sans);
        }
        return null;
    }

    /// <summary>Every font file under the roots by file name (the first found wins); names compare without case, as on Windows and macOS.</summary>
    private static Dictionary<string, string> FilesByName(IReadOnlyList<string> roots)
    {
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var seen = 0;
        var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.None };
        foreach (var root in roots)
        {
            if (!Directory.Exists(root))
            {
                continue;
            }
            try
            {
                foreach (var path in Directory.EnumerateFiles(root, "*", walk))
                {
                    if (++seen > MaxFiles)
                    {
                        return files;
                    }
                    if (IsFontFile(path))
                    {
                        files.TryAdd(Path.GetFileName(path), path);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be read holds no font for us; the others still count.
            }
        }
        return files;
    }

    internal static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ||
        path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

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
            return IsFontFile(output) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
