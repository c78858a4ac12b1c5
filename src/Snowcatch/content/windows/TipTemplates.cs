/*
 * Builds three separate pop-ups that share settings and a few layout helpers. Picture, Describe
 * and RewardLine stack the upper part of the gift and chest windows at offsets measured from the
 * body's top, while the buttons are placed from its bottom, so a change of body height moves the
 * two groups apart or together. The guide has its own layout, with the picture beside the text.
 * Texts and icons created empty are for the window component, attached last, to fill.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The three windows a tip button opens: the random gift (pay now, or ten times as much after a
/// rewarded break), the treasure chest (sell it) and the guide (a hint and a way to the feature).
/// </summary>
internal static class TipTemplates
{
    public const string GiftName = "TipGiftWindow";
    public const string GoldName = "GoldItemWindow";
    public const string GuideName = "TipGuideWindow";

    /// <summary>
    /// Shared by all three windows. CloseOnEmpty is left out here, and the gift and guide switch it
    /// on in a copy made by "with"; setting it here would let the chest be dismissed without
    /// selling.
    /// </summary>
    private static readonly WindowSettings Popup = new()
    {
        Type = WindowType.Modal,
        Open = OpenAnimType.ScaleAndAlpha,
        Close = OpenAnimType.Alpha,
        AnimTime = 0.25f,
        Mask = true,
    };

    public static Node BuildGift()
    {
        var root = UiFactory.WindowRoot(GiftName, Popup with { CloseOnEmpty = true });
        var body = WindowChrome.Body(root, "RANDOM GIFT", new Vector2(640f, 640f)).Node;
        // The stack runs down from here: glow to 270, text 276 to 356, reward 366 to 430, and the
        // green button from 640 - 96 - 84 = 460.
        Picture(body, "chest_16", 150f);
        Describe(body, 276f, 80f);
        RewardLine(body, 366f);

        var ad = WindowChrome.ColoredButton(body, "BtnAd", "", Palette.Green, 30f);
        ad.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(360f, 84f), new Vector2(0f, -96f));
        var watch = WindowChrome.Icon(ad.Node, "Watch", ShopSpinIcons.Watch);
        watch.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        // A fixed text: it does not follow the multiplier that is paid, so the two must be changed
        // together.
        var mul = UiFactory.Text(ad.Node, "Mul", "x10", 30f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        mul.OutlineWidth = 1.5f;
        mul.OutlineColor = new RgbaColor(0, 0, 0, 140);
        mul.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(70f, 60f), new Vector2(78f, 0f), new Vector2(0f, 0.5f));
        // The button's own caption becomes the amount. It is moved from the middle to the right
        // edge, covering 154 to 344 of the 360, because the icon and "x10" take the left up to
        // 148.
        var amount = ad.Node.Find("Text")!.GetComponent<RectTransform>()!;
        amount.Place(new Vector2(1f, 0.5f), new Vector2(190f, 60f), new Vector2(-16f, 0f), new Vector2(1f, 0.5f));
        var amountText = amount.Node.GetComponent<UIText>()!;
        amountText.Alignment = TextAnchor.MiddleRight;
        amountText.ShrinkToFit = true;

        var ok = WindowChrome.Primary(body, "BtnOk", "OK", 26f);
        // Its top is 24 + 58 = 82 above the body's bottom, which leaves 14 below the green button
        // at 96.
        ok.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(200f, 58f), new Vector2(0f, -24f));
        // Hidden until two seconds after the first opening.
        ok.Node.SetActive(false);
        root.AddComponent<TipGiftWindow>();
        return root;
    }

    public static Node BuildGold()
    {
        // Selling is the only way out, so neither Esc nor a click outside closes it.
        var root = UiFactory.WindowRoot(GoldName, Popup);
        var body = WindowChrome.Body(root, "TREASURE CHEST!", new Vector2(640f, 600f), closeButton: false).Node;
        Picture(body, "Upgrade_Treasure", 170f);
        // The text is the same for each chest, so it is written here; the gift's description stays
        // empty.
        var text = Describe(body, 286f, 96f);
        text.Text = "Great, we got a treasure chest. You can get a lot of money by selling it!";
        RewardLine(body, 388f);
        var sell = WindowChrome.ColoredButton(body, "BtnSell", "SELL", Palette.Green, 32f);
        sell.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(300f, 80f), new Vector2(0f, -34f));
        root.AddComponent<GoldItemWindow>();
        return root;
    }

    public static Node BuildGuide()
    {
        var root = UiFactory.WindowRoot(GuideName, Popup with { CloseOnEmpty = true });
        var body = WindowChrome.Body(root, "TIP", new Vector2(700f, 440f)).Node;
        var back = UiFactory.Image(body, "IconBack", Palette.Night.WithAlpha(140), 20f);
        back.RaycastTarget = false;
        back.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(170f, 170f), new Vector2(34f, 104f));
        var icon = WindowChrome.Icon(body, "Icon", "");
        // Inset by 10 from the 170 backing on each side, so the two must be moved and resized
        // together.
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(150f, 150f), new Vector2(44f, 114f));
        var desc = UiFactory.Text(body, "Desc", "", 26f, Palette.Snow, TextAnchor.MiddleLeft);
        desc.Wrap = true;
        desc.ShrinkToFit = true;
        // Starts 24 to the right of the backing, which ends at 204; longer hints wrap first and
        // shrink to stay within the 446 by 200 box.
        desc.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(446f, 200f), new Vector2(228f, 90f));
        var go = WindowChrome.Primary(body, "BtnGo", "OK", 30f);
        go.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(260f, 72f), new Vector2(0f, -34f));
        root.AddComponent<TipGuideWindow>();
        return root;
    }

    /// <summary>The window's picture "Icon" on a soft glow, centred below the title bar.</summary>
    private static void Picture(Node body, string sprite, float size)
    {
        var glow = UiFactory.Image(body, "Glow", Palette.Ice.WithAlpha(46));
        glow.Ellipse = true;
        glow.RaycastTarget = false;
        // The glow is 40 larger and starts 20 higher than the picture, so both share a centre at
        // any size: for 150, the glow spans 80 to 270 and the picture 100 to 250, both centred on
        // 175.
        glow.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(size + 40f, size + 40f), new Vector2(0f, 80f));
        var icon = WindowChrome.Icon(body, "Icon", sprite);
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(size, size), new Vector2(0f, 100f));
    }

    /// <summary>The wrapped text "Desc" with its top at <paramref name="top"/>.</summary>
    private static UIText Describe(Node body, float top, float height)
    {
        var desc = UiFactory.Text(body, "Desc", "", 24f, Palette.Frost, TextAnchor.MiddleCenter);
        desc.Wrap = true;
        desc.ShrinkToFit = true;
        desc.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(560f, height), new Vector2(0f, top));
        // Returned so that a caller with a fixed text can set it at once.
        return desc;
    }

    /// <summary>The reward "Reward/Amount" in gold beside a money icon, on a dark strip.</summary>
    private static void RewardLine(Node body, float top)
    {
        var strip = UiFactory.Image(body, "Reward", Palette.Night.WithAlpha(150), 16f);
        strip.RaycastTarget = false;
        strip.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(320f, 64f), new Vector2(0f, top));
        var icon = WindowChrome.Icon(strip.Node, "Money", "money21");
        icon.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(20f, 0f), new Vector2(0f, 0.5f));
        var amount = UiFactory.Text(strip.Node, "Amount", "", 38f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        amount.ShadowOffset = new Vector2(0f, 2f);
        amount.ShrinkToFit = true;
        // The icon ends at 20 + 56 = 76, so the amount runs from 86 to 306 within the strip's 320;
        // large sums shrink rather than spill over.
        amount.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(220f, 56f), new Vector2(86f, 0f), new Vector2(0f, 0.5f));
    }
}
