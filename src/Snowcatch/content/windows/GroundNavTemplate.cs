using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The main screen's ground strip "Ground", at the right under the spin button, where the holes'
/// own cards (which open along the top of the ice) do not reach: the previous-ground button, the
/// ground's name with "ground N of M", and the next-ground button with its badge. Sizes in UI units.
/// </summary>
public static class GroundNavTemplate
{
    public const Key NextKey = Key.PageDown;
    public const Key PreviousKey = Key.PageUp;

    /// <summary>Gap between the strip and the screen's right edge.</summary>
    public const float Right = 14f;

    /// <summary>Top edge of the strip: under the spin button (86 + 88 high at the top right).</summary>
    public const float Top = 184f;
    public const float Height = 56f;
    public const float LabelWidth = 300f;
    public const float ButtonSize = 52f;
    public const float Gap = 6f;

    public static float Width => LabelWidth + 2f * (ButtonSize + Gap);

    public static void Build(Node inner)
    {
        var strip = UiFactory.Rect(inner, "Ground").Place(UiFactory.TopRight, new Vector2(Width, Height), new Vector2(-Right, Top), UiFactory.TopRight);
        var back = UiFactory.Image(strip.Node, "Back", Palette.Night.WithAlpha(150), Height / 2f);
        back.RaycastTarget = false;
        back.OutlineWidth = 2f;
        back.OutlineColor = Palette.Ice.WithAlpha(120);
        back.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(LabelWidth, Height - 8f), Vector2.Zero);
        var label = UiFactory.Text(strip.Node, "txtFactoryName", "", 18f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        label.RaycastTarget = false;
        label.ShrinkToFit = true;
        label.OutlineWidth = 1.5f;
        label.OutlineColor = new RgbaColor(0, 0, 0, 150);
        label.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(LabelWidth - 40f, Height - 16f), Vector2.Zero);
        MainScreenParts.IconButton(strip.Node, "btnPreFactory", MainScreenIcons.Previous, "Previous ground", PreviousKey, new Vector2(0f, 0.5f), ButtonSize, new Vector2(ButtonSize / 2f, 0f), MainScreenParts.ButtonFace);
        var next = MainScreenParts.IconButton(strip.Node, "btnNextFactory", MainScreenIcons.Next, "Next ground", NextKey, new Vector2(1f, 0.5f), ButtonSize, new Vector2(-ButtonSize / 2f, 0f), MainScreenParts.ButtonFace);
        var badge = MainScreenParts.Badge(next.Node);
        UiFind.SetText(UiFind.Text(badge, "Text"), "!");
    }
}
