using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The message tip: a dark rounded strip above the middle of the screen with the text and a small close button.</summary>
public static class MsgTipWindowTemplate
{
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("MsgTipWindow", new WindowSettings { Type = WindowType.Tips });
        var panel = UiFactory.Panel(root, "Panel", new RgbaColor(14, 30, 52, 236));
        panel.OutlineColor = Palette.Ice.WithAlpha(220);
        // Only the close button takes clicks: a passing tip must not swallow a click meant for what lies under it.
        panel.RaycastTarget = false;
        panel.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(900f, 96f), new Vector2(0f, -190f));
        var text = UiFactory.Text(panel.Node, "Text", "", 28f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.Wrap = true;
        text.ShrinkToFit = true;
        text.LineSpacing = 1.05f;
        text.ShadowOffset = new Vector2(0f, 2f);
        text.Node.GetComponent<RectTransform>()!.Stretch().SizeDelta = new Vector2(-140f, -16f);
        var close = UiFactory.Button(panel.Node, "Close", "×", Palette.PanelLight, 28f);
        close.Node.GetComponent<RectTransform>()!.Place(Right, new Vector2(48f, 48f), new Vector2(-18f, 0f));
        root.AddComponent<MsgTipWindow>();
        return root;
    }
}
