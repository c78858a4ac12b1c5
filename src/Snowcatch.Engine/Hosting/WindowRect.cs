namespace Snowcatch.Engine.Hosting;

/// <summary>A window's or a screen's place on the desktop, in pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels of a window that must lie on one screen, across and down from its top edge, for it to count as on that screen.</summary>
    public const int MinVisibleWidth = 160;

    public const int MinVisibleHeight = 100;

    /// <summary>
    /// True when enough of <paramref name="window"/> lies on one of <paramref name="screens"/>,
    /// its top edge included, that the player can see it and drag it by its title bar. Reckoned
    /// in 64 bits, so that a place near the ends of the integers (an edited save) cannot wrap
    /// round onto a screen.
    /// </summary>
    public static bool OnAnyScreen(WindowRect window, IReadOnlyList<WindowRect> screens)
    {
        long x = window.X, y = window.Y;
        long width = Math.Max(0, window.Width), height = Math.Max(0, window.Height);
        foreach (var s in screens)
        {
            long sx = s.X, sy = s.Y;
            var left = Math.Max(x, sx);
            var right = Math.Min(x + width, sx + s.Width);
            var bottom = Math.Min(y + height, sy + s.Height);
            var topOnScreen = y >= sy && y < sy + s.Height;
            if (topOnScreen && right - left >= MinVisibleWidth && bottom - y >= MinVisibleHeight)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Where a window wanted at <paramref name="wanted"/> opens: there when it is on a screen
    /// (<see cref="OnAnyScreen"/>), else centred on the first screen; null when there is no screen.
    /// </summary>
    public static WindowRect? PlaceOn(WindowRect wanted, IReadOnlyList<WindowRect> screens)
    {
        if (screens.Count == 0)
        {
            return null;
        }
        if (OnAnyScreen(wanted, screens))
        {
            return wanted;
        }
        var first = screens[0];
        return wanted with { X = first.X + (first.Width - wanted.Width) / 2, Y = first.Y + Math.Max(0, (first.Height - wanted.Height) / 2) };
    }
}
