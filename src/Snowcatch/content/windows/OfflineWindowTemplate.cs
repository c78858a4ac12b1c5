/*
 * Builds the node tree of the window that offers coins earned while away. Build lays out the
 * title, time, chest and amount, then calls Option three times for the claim buttons and adds a
 * gem to the caption of the diamond one. The time, the amount and the diamond caption start empty,
 * because no game state is read here. The OfflineWindow component is added after all of these
 * nodes exist.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The offline window: the time away, the coins earned meanwhile, and three ways to take them:
/// "Collect" (once), "×2" for a video and "×3" for diamonds, each with a caption below.
/// </summary>
public static class OfflineWindowTemplate
{
    public static readonly RgbaColor VideoColor = new(120, 80, 220);

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("OfflineWindow", FeatureWindowSettings.Offer);
        var body = WindowChrome.Body(root, "Welcome back!", new Vector2(780f, 560f));
        var away = WindowChrome.Label(body.Node, "Away", "", 26f, Palette.Frost, TextAnchor.MiddleCenter);
        away.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(700f, 40f), new Vector2(0f, 96f));
        var chest = WindowChrome.Icon(body.Node, "Chest", "chest_16");
        chest.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(150f, 130f), new Vector2(0f, 140f));
        var amountBack = UiFactory.Image(body.Node, "AmountBack", Palette.Night.WithAlpha(150), 18f);
        amountBack.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(440f, 76f), new Vector2(0f, 280f));
        var coin = WindowChrome.Icon(amountBack.Node, "Coin", "money21");
        coin.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(18f, 0f));
        var amount = WindowChrome.Label(amountBack.Node, "Amount", "", 48f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        amount.OutlineWidth = 2f;
        amount.OutlineColor = Palette.Ink.WithAlpha(200);
        // The box is shifted 34 to the right of centre to make room for the coin: in the 440 wide
        // strip the coin covers 18 to 82 and the amount 94 to 414.
        amount.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(320f, 64f), new Vector2(34f, 0f));

        // Each button is 210 wide and the centres are 240 apart, which leaves gaps of 30. The
        // outer edges lie 345 from the centre, inside the body's half width of 390.
        Option(body.Node, "BtnCollect", "Collect", Palette.Orange, null, "×1", -240f);
        Option(body.Node, "BtnAd", "×2", VideoColor, FeatureIcons.Video, "Watch a video", 0f);
        Option(body.Node, "BtnDiamond", "×3", Palette.Diamond.Scaled(0.8f), "diamond_11", "", 240f);
        // Needs the third Option call to have run, since that call creates this node. The gem
        // becomes a child of the caption and so moves and hides with it.
        var price = body.Node.Find("BtnDiamond/Caption")!;
        var gem = WindowChrome.Icon(price, "Gem", "diamond_11");
        gem.Node.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(-30f, 0f));
        price.GetComponent<UIText>()!.Alignment = TextAnchor.MiddleCenter;
        root.AddComponent<OfflineWindow>();
        return root;
    }

    /// <summary>
    /// Makes one claim button with its caption; x is the offset of its centre from the middle of
    /// the body. A null icon leaves the label as ColoredButton made it.
    /// </summary>
    private static void Option(Node body, string name, string label, RgbaColor color, string? icon, string caption, float x)
    {
        var button = WindowChrome.ColoredButton(body, name, label, color, 38f);
        button.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(210f, 84f), new Vector2(x, -74f));
        if (icon != null)
        {
            var text = button.Node.Find("Text")!.GetComponent<RectTransform>()!;
            // Makes room for the icon: the label becomes 70 narrower than the button, 140 of 210,
            // and its centre moves 26 to the right.
            text.SizeDelta = new Vector2(-70f, -8f);
            text.AnchoredPosition = new Vector2(26f, 0f);
            var image = WindowChrome.Icon(button.Node, "Icon", icon);
            image.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(54f, 54f), new Vector2(16f, 0f));
        }
        var note = UiFactory.Text(button.Node, "Caption", caption, 22f, Palette.Frost, TextAnchor.MiddleCenter, bold: true);
        // Positive y points down, so the caption hangs below the button, from 6 to 40 units under
        // its edge. The button's own offset of -74 keeps that space free inside the body.
        note.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(210f, 34f), new Vector2(0f, 40f), UiFactory.Bottom);
    }
}
