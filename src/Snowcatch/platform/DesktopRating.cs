using Snowcatch.UI;

namespace Snowcatch.Platform;

/// <summary>The rating prompt on the desktop: no store exists, so the player is thanked in a message tip.</summary>
public static class DesktopRating
{
    public const string ThankYou = "Thank you for rating Snowcatch! Tight lines and happy fishing.";

    public static void ShowRate() => MsgTipWindow.Instance?.ShowTip(ThankYou, Array.Empty<object>());
}
