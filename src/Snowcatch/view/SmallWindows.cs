using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// The ground's one way to the small windows it opens: the message tip, the new-fish window and
/// the reset-floor window. A tip is written to the log as well, so it is on record even where no
/// window can be shown.
/// </summary>
public static class SmallWindows
{
    /// <summary>The text of the last tip shown.</summary>
    public static string? LastTip { get; private set; }

    /// <summary>Shows a short message tip ("Not much cash", "Please wait, AD not ready" ...).</summary>
    public static void ShowTip(string text)
    {
        Log.Info("Tip: " + text);
        LastTip = text;
        MsgTipWindow.Instance?.ShowTip(text, Array.Empty<object>());
    }

    /// <summary>Tells of the new fish a floor's upgrade brought, once no pop-up is on screen.</summary>
    public static void OpenNewFish(FloorInfo floor) =>
        WindowMgr.Instance.OpenUnasked(nameof(NewFishWindow), () => NewFishWindow.Instance?.SetData(floor), nameof(NewFishWindow) + floor.RefFloor.FloorID);

    /// <summary>Offers the prestige reset of a floor at its top level.</summary>
    public static void OpenResetFloor(FloorInfo floor)
    {
        WindowMgr.Instance.OpenWindow(nameof(ResetFloorWindow));
        ResetFloorWindow.Instance?.SetData(floor);
    }
}
