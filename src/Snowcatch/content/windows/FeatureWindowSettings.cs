using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The window settings the feature windows share.</summary>
public static class FeatureWindowSettings
{
    /// <summary>A pop-up over the main screen: dimmed behind, grows in and out, closed by Esc or a click outside.</summary>
    public static readonly WindowSettings Popup = new()
    {
        Type = WindowType.Modal,
        Open = OpenAnimType.ScaleAndAlpha,
        Close = OpenAnimType.ScaleAndAlpha,
        AnimTime = 0.22f,
        Mask = true,
        CloseOnEmpty = true,
    };

    /// <summary>A pop-up that must be answered with one of its buttons: Esc and a click outside leave it open.</summary>
    public static readonly WindowSettings Offer = Popup with { CloseOnEmpty = false };
}
