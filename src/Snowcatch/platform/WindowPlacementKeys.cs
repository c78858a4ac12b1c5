using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Platform;

/// <summary>The window's place and size kept in the save: written at quit, given to the window at the next start.</summary>
public static class WindowPlacementKeys
{
    public const string X = "WINDOW_X";
    public const string Y = "WINDOW_Y";
    public const string Width = "WINDOW_WIDTH";
    public const string Height = "WINDOW_HEIGHT";

    private const int MinSide = 400;
    private const int MaxSide = 16384;

    /// <summary><paramref name="options"/> with the kept place and size, when the save holds a sane one.</summary>
    public static HostOptions Apply(HostOptions options, PreferenceStore store)
    {
        if (!store.HasKey(X) || !store.HasKey(Y) || !store.HasKey(Width) || !store.HasKey(Height))
        {
            return options;
        }
        int w = store.GetInt(Width), h = store.GetInt(Height);
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            return options;
        }
        return options with { Width = w, Height = h, WindowX = store.GetInt(X), WindowY = store.GetInt(Y) };
    }

    /// <summary>Keeps the window's place and size now; nothing while it is fullscreen, minimised or gone (the last kept place stays).</summary>
    public static void Remember(WindowHost host, PreferenceStore store)
    {
        if (host.Placement is not { } p)
        {
            return;
        }
        store.SetInt(X, p.X);
        store.SetInt(Y, p.Y);
        store.SetInt(Width, p.Width);
        store.SetInt(Height, p.Height);
    }
}
