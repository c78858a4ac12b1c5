using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The currency bar "ui/Win_TopDataWindow": gold and diamonds in large figures along the top
/// right, each with its add button, and under it the close button for a window that asks for
/// one. The top centre stays free: the opening view has the third hole there. The bar lives on
/// the tips layer, above pop-up windows, so that close button stays reachable.
/// </summary>
public static class TopDataWindowTemplate
{
    public const float BarWidth = 620f;
    public const float BarHeight = 62f;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("TopDataWindow", new WindowSettings { Type = WindowType.Tips });
        var inner = UiFactory.Rect(root, "Root").Stretch().Node;
        var up = UiFactory.Rect(inner, "up").Stretch().Node;
        var bg = UiFactory.Image(up, "BG", Palette.Night.WithAlpha(215), 30f);
        bg.OutlineWidth = 2.5f;
        bg.OutlineColor = Palette.Ice.WithAlpha(170);
        bg.TopHighlight = 0.15f;
        bg.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(BarWidth, BarHeight), new Vector2(-14f, 10f));
        Balance(bg.Node, "Coin", TopDataWindow.CashIcon, Palette.Gold, -1f, "Your gold", "Get more gold in the shop");
        Balance(bg.Node, "Diamond", TopDataWindow.DiamondIcon, Palette.Diamond, 1f, "Your diamonds", TopDataWindow.DiamondAddTip);
        var close = UiFactory.Button(up, "btnClose", "×", Palette.Red, 34f);
        var face = close.Node.GetComponent<UIImage>()!;
        face.Ellipse = true;
        face.OutlineColor = Palette.Snow;
        face.OutlineWidth = 3f;
        // The close button belongs to the shop, the only window that asks for it: it sits at the right
        // end of the shop's title bar, where every other window has its own, and clear of the Spin button.
        var closeAt = ShopTemplate.BodyOffset + new Vector2(ShopTemplate.BodySize.X / 2f - 44f, (WindowChrome.TitleHeight - ShopTemplate.BodySize.Y) / 2f + 6f);
        close.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(60f, 60f), closeAt);
        MainScreenParts.Finish(close.Node, "Close", Key.None).Node.GetComponent<HoverTip>()!.Key = Key.Escape;
        root.AddComponent<TopDataWindow>();
        return root;
    }

    /// <summary>One balance: icon "imgIcon", figure "Text" and add button "BtnAdd", on the left (-1) or right (+1) half.</summary>
    private static void Balance(Node bg, string name, string icon, RgbaColor color, float side, string tip, string addTip)
    {
        var half = (BarWidth - 24f) / 2f;
        var rect = UiFactory.Rect(bg, name).Place(new Vector2(side < 0f ? 0f : 0.5f, 0.5f), new Vector2(half, BarHeight - 8f), new Vector2(side < 0f ? 10f : 2f, 0f), new Vector2(0f, 0.5f));
        var well = UiFactory.Image(rect.Node, "Well", new RgbaColor(8, 16, 30, 200), 22f);
        well.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(half - 34f, BarHeight - 18f), new Vector2(26f, 0f), new Vector2(0f, 0.5f));
        well.Node.AddComponent<HoverTip>().Text = tip;
        var image = WindowChrome.Icon(rect.Node, "imgIcon", icon);
        image.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(58f, 58f), Vector2.Zero, new Vector2(0f, 0.5f));
        var text = UiFactory.Text(rect.Node, "Text", "0", 34f, color, TextAnchor.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        text.OutlineWidth = 2f;
        text.OutlineColor = new RgbaColor(0, 0, 0, 170);
        text.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(half - 120f, BarHeight - 14f), new Vector2(62f, 0f), new Vector2(0f, 0.5f));
        MainScreenParts.IconButton(rect.Node, "BtnAdd", MainScreenIcons.Add, addTip, Key.None, new Vector2(1f, 0.5f), 42f, new Vector2(-6f, 0f));
    }
}
