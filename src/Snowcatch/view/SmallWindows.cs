using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// The ground's one way to the small windows it opens: the message tip, the new-fish window and
/// the reset-floor window, reached by name through the window manager. The floor a window is
/// about is kept in <see cref="Floor"/> for the window to read when it opens. A window whose
/// template is not registered is skipped; a tip is always written to the log as well.
/// </summary>
public static class SmallWindows
{
    /// <summary>The floor handed to the last new-fish or reset-floor window opened.</summary>
    public static FloorInfo? Floor { get; private set; }

    /// <summary>Shows a short message tip ("Not much cash", "Please wait, AD not ready" ...).</summary>
    public static void ShowTip(string text)
    {
        Log.Info("Tip: " + text);
        LastTip = text;
        Open("MsgTipWindow");
    }

    /// <summary>The text of the last tip shown.</summary>
    public static string? LastTip { get; private set; }

    public static void OpenNewFish(FloorInfo floor)
    {
        Floor = floor;
        Open("NewFishWindow");
    }

    public static void OpenResetFloor(FloorInfo floor)
    {
        Floor = floor;
        Open("ResetFloorWindow");
    }

    private static void Open(string window)
    {
        if (ResourceRegistry.Current.HasTemplate("ui/Win_" + window))
        {
            WindowMgr.Instance.OpenWindow(window);
        }
    }
}
