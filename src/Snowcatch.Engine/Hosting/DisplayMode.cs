using Raylib_cs;

namespace Snowcatch.Engine.Hosting;

/// <summary>Fullscreen or windowed. Without a window the wish is only remembered, so tests and headless runs see the same state.</summary>
public static class DisplayMode
{
    public static bool IsFullscreen { get; private set; }

    /// <summary>Fills the screen (borderless, at the desktop's resolution) or returns to the window.</summary>
    public static void SetFullscreen(bool on)
    {
        if (on == IsFullscreen)
        {
            return;
        }
        IsFullscreen = on;
        if (Raylib.IsWindowReady())
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Forgets the state, for a new window.</summary>
    public static void Reset() => IsFullscreen = false;
}
