using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The main screen's ground strip "Ground", at the top between the boost multiplier and the
/// currency bar: the previous-ground button, the ground's name with "ground N of M", and the
/// next-ground button with its badge. Sizes in UI units.
/// </summary>
public static class GroundNavTemplate
{
    public const Key NextKey = Key.PageDown;
    public const Key PreviousKey = Key.PageUp;

    /// <summary>Left edge of the strip: clear of the boost multiplier (14 + 150 wide) at the top left.</summary>
    public const float Left = 178f;

    public const float Top = 14f;
    public const float Height = 56f;
    public const float LabelWidth = 300f;
    public const float ButtonSize = 52f;
    public const float Gap = 6f;

    public static float Width => LabelWidth + 2f * (ButtonSize + Gap);

    public static void Build(Node inner)
    {
        var strip = MainScreenParts.TopLeftRect(inner, "Ground", new Vector2(Width, Height), new Vector2(Left, Top));
        var back = UiFactory.Image(strip.Node, "Back", Palette.Night.WithAlpha(150), Height / 2f);
        back.RaycastTarget = false;
        back.OutlineWidth = 2f;
        back.OutlineColor = Palette.Ice.WithAlpha(120);
        back.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(LabelWidth, Height - 8f), Vector2.Zero);
        var label = UiFactory.Text(strip.Node, "txtFactoryName", "", 19f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        label.RaycastTarget = false;
        label.ShrinkToFit = true;
        label.OutlineWidth = 1.5f;
        label.OutlineColor = new RgbaColor(0, 0, 0, 150);
        label.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(LabelWidth - 24f, Height - 14f), Vector2.Zero);
        MainScreenParts.IconButton(strip.Node, "btnPreFactory", MainScreenIcons.Previous, "Previous ground", PreviousKey, new Vector2(0f, 0.5f), ButtonSize, new Vector2(ButtonSize / 2f, 0f), MainScreenParts.ButtonFace);
        var next = MainScreenParts.IconButton(strip.Node, "btnNextFactory", MainScreenIcons.Next, "Next ground", NextKey, new Vector2(1f, 0.5f), ButtonSize, new Vector2(-ButtonSize / 2f, 0f), MainScreenParts.ButtonFace);
        var badge = MainScreenParts.Badge(next.Node);
        UiFind.SetText(UiFind.Text(badge, "Text"), "!");
    }
}
