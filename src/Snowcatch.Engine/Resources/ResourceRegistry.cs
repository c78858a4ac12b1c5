using System.Text;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Engine.Resources;

/// <summary>
/// Resources by path: text files under a resources folder, and node templates registered by
/// code. A template's builder runs once, on first load; later loads return the same template.
/// Paths use '/' and no extension.
/// </summary>
public sealed class ResourceRegistry
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly Dictionary<string, Func<Node>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> templates = new(StringComparer.Ordinal);

    public ResourceRegistry(string resourceRoot) => ResourceRoot = resourceRoot;

    /// <summary>The resources folder beside the program.</summary>
    public static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The process's registry; the host sets it at start-up.</summary>
    public static ResourceRegistry Current { get; set; } = new(DefaultRoot);

    /// <summary>The folder text resources are read from.</summary>
    public string ResourceRoot { get; }

    /// <summary>Registers (or replaces) the builder of the template at <paramref name="path"/>.</summary>
    public void RegisterTemplate(string path, Func<Node> builder)
    {
        builders[path] = builder;
        templates.Remove(path);
    }

    public bool HasTemplate(string path) => builders.ContainsKey(path);

    /// <summary>The paths of every registered template.</summary>
    public IEnumerable<string> TemplatePaths => builders.Keys;

    /// <summary>The template at <paramref name="path"/>, built on first use; null when none is registered.</summary>
    public Node? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var t))
        {
            return t;
        }
        if (!builders.TryGetValue(path, out var builder))
        {
            return null;
        }
        t = builder();
        templates[path] = t;
        return t;
    }

    /// <summary>
    /// The text of resources/<paramref name="path"/>.txt, or null when the file is missing.
    /// Bytes that are not valid UTF-8 become replacement characters and <paramref name="invalidUtf8"/> is set.
    /// </summary>
    public string? LoadText(string path, out bool invalidUtf8) => LoadText(path, out invalidUtf8, out _);

    /// <summary>
    /// The text of resources/<paramref name="path"/>.txt, or null when the file is missing or is
    /// not a readable file within <see cref="SafeFile.DefaultLimit"/> (a folder, a pipe, a
    /// device, unreadable), <paramref name="problem"/> then saying why. Never blocks or throws.
    /// </summary>
    public string? LoadText(string path, out bool invalidUtf8, out string? problem)
    {
        invalidUtf8 = false;
        problem = null;
        var outcome = SafeFile.Read(TextFilePath(path), out var bytes, out var reason);
        if (outcome != FileReadOutcome.Read)
        {
            problem = outcome == FileReadOutcome.Damaged ? reason : null;
            return null;
        }
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            invalidUtf8 = true;
            return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        }
    }

    public string TextFilePath(string path) => Path.Combine(ResourceRoot, path.Replace('/', Path.DirectorySeparatorChar) + ".txt");
}
