using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Windows that come up by themselves (a hole dug, the rating prompt, the welcome back, a break
/// after a window closed) rather than at the player's press. One never opens over a pop-up: it
/// waits until the last pop-up has closed, and then they come one at a time. While it grows in and
/// for <see cref="UnaskedGuardSeconds"/> after, it ignores presses and Esc, so a click the player
/// aimed at what was there before does not land on it (a press begun before it came up never
/// clicks it either).
/// </summary>
public sealed partial class WindowMgr
{
    /// <summary>Real seconds after its opening animation that a window which came up by itself ignores presses and Esc: a player's reaction time.</summary>
    public const float UnaskedGuardSeconds = 0.4f;

    private readonly List<(string Key, Action Open)> waiting = new();

    /// <summary>How many openings wait for the pop-ups on screen to close.</summary>
    public int WaitingCount => waiting.Count;

    /// <summary>
    /// Opens the window <paramref name="name"/> when no pop-up is on screen, now or later, then
    /// runs <paramref name="then"/> (to hand it its data). An opening under the same
    /// <paramref name="key"/> (the name when none is given) that already waits is not added twice.
    /// </summary>
    public void OpenUnasked(string name, Action? then = null, string? key = null) =>
        WhenClear(key ?? name, () =>
        {
            var window = GetWindow(name);
            if (window is { hasOpen: true })
            {
                return;
            }
            if (window != null)
            {
                Guard(window);
            }
            // A missing window is logged here as any other.
            OpenWindow(name);
            then?.Invoke();
        });

    /// <summary>Runs <paramref name="open"/> (which brings something up by itself) at once when no pop-up is on screen, else once the last has closed.</summary>
    public void WhenClear(string key, Action open)
    {
        if (waiting.Count == 0 && !PopupOnScreen())
        {
            open();
            return;
        }
        foreach (var (k, _) in waiting)
        {
            if (k == key)
            {
                return;
            }
        }
        waiting.Add((key, open));
    }

    /// <summary>Makes <paramref name="window"/>, about to open, ignore presses and Esc while it opens and a moment after.</summary>
    public void Guard(BaseWindow window)
    {
        var info = window.windowInfo;
        var opening = info.openAnimType == OpenAnimType.None ? 0f : info.animTime;
        (window.GetComponent<PressGuard>() ?? window.Node.AddComponent<PressGuard>()).HoldFor(opening + UnaskedGuardSeconds);
    }

    /// <summary>Whether a window's presses are held back now.</summary>
    public static bool IsGuarded(BaseWindow window) => window.GetComponent<PressGuard>() is { Holding: true };

    /// <summary>Each frame: the next waiting opening, once no pop-up is on screen. Per frame: no allocation.</summary>
    public void OpenWaiting()
    {
        if (waiting.Count == 0 || PopupOnScreen())
        {
            return;
        }
        var (_, open) = waiting[0];
        waiting.RemoveAt(0);
        open();
    }

    /// <summary>Whether a pop-up (a window that dims the screen or closes on a tap outside it) is open, or still closing.</summary>
    public bool PopupOnScreen()
    {
        foreach (var window in allList.Values)
        {
            if (window != null && !window.IsDestroyed && IsPopup(window) && (window.hasOpen || window.Node.ActiveSelf))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A window that dims the screen or closes on a tap outside it.</summary>
    public static bool IsPopup(BaseWindow window) => window.windowInfo.mask || window.windowInfo.closeOnEmpty;
}
