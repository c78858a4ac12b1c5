namespace Snowcatch.Engine.Hosting;

/// <summary>A window's or a screen's place on the desktop, in pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels of a window that must lie on one screen, across and down from its top edge, for it to count as on that screen.</summary>
    public const int MinVisibleWidth = 160;

    public const int MinVisibleHeight = 100;

    /// <summary>
    /// True when enough of <paramref name="window"/> lies on one of <paramref name="screens"/>,
    /// its top edge included, that the player can see it and drag it by its title bar.
    /// </summary>
    public static bool OnAnyScreen(WindowRect window, IReadOnlyList<WindowRect> screens)
    {
        foreach (var s in screens)
        {
            var left = Math.Max(window.X, s.X);
            var right = Math.Min(window.X + window.Width, s.X + s.Width);
            var bottom = Math.Min(window.Y + window.Height, s.Y + s.Height);
            var topOnScreen = window.Y >= s.Y && window.Y < s.Y + s.Height;
            if (topOnScreen && right - left >= MinVisibleWidth && bottom - window.Y >= MinVisibleHeight)
            {
                return true;
            }
        }
        return false;
    }
}
