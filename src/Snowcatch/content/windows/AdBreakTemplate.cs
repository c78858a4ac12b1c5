/*
 * Builds the node tree of the ad break window, from back to front. Build lays down the backdrop
 * first, then the header and the button, and calls BuildCard for the advertisement and
 * BuildCountdown for the ring and the lines beside it. The AdBreakWindow component goes on last,
 * over a finished tree. The title, line, status and hint are created empty and the icon without a
 * sprite, so the tree fixes only places and styles.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The desktop's ad break: a full-screen night backdrop that takes every click, a large card
/// advertising one of the game's features, a countdown inside a progress ring, a line saying what
/// watching earns, and one button (close without reward, or continue). It sits on the system
/// layer, above every other window.
/// </summary>
internal static class AdBreakTemplate
{
    /// <summary>
    /// Names the root node, and is public so that other code can refer to the window without
    /// repeating the text.
    /// </summary>
    public const string Name = "AdBreakWindow";

    public static Node Build()
    {
        var root = UiFactory.WindowRoot(Name, new WindowSettings
        {
            Type = WindowType.System,
            Open = OpenAnimType.Alpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.2f,
            // Esc reaches the card's button through the window's own closing; the backdrop,
            // drawn over the invisible close button, keeps clicks from closing it.
            CloseOnEmpty = true,
        });
        // Must stay the first child added here: later siblings are drawn over it, and at alpha 246
        // it would all but hide anything beneath it.
        var backdrop = UiFactory.Image(root, "Backdrop", new RgbaColor(8, 16, 30, 246));
        backdrop.Node.GetComponent<RectTransform>()!.Stretch();

        var header = UiFactory.Image(root, "Header", Palette.Orange, 16f);
        header.TopHighlight = 0.2f;
        header.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(300f, 46f), new Vector2(32f, 28f));
        var headerText = UiFactory.Text(header.Node, "Text", "AD BREAK", 24f, Palette.Ink, TextAnchor.MiddleCenter, bold: true);
        headerText.Node.GetComponent<RectTransform>()!.Stretch(6f);

        var close = UiFactory.Button(root, "BtnClose", "Continue", Palette.PanelLight, 24f);
        close.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(260f, 54f), new Vector2(-32f, 24f));

        // Card and countdown are both placed from the screen's centre, with y growing downwards.
        // The card's lower edge is at 150 (-50 + 200) and the ring's top at 192 (250 - 58), so a
        // taller card soon runs into the ring.
        BuildCard(root);
        BuildCountdown(root);

        root.AddComponent<AdBreakWindow>();
        return root;
    }

    private static void BuildCard(Node root)
    {
        var card = UiFactory.Image(root, "Card", Palette.Panel, 30f);
        card.OutlineWidth = 4f;
        card.OutlineColor = Palette.Ice;
        card.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(860f, 400f), new Vector2(0f, -50f));
        var glow = UiFactory.Image(card.Node, "Glow", Palette.Ice.WithAlpha(60));
        glow.Ellipse = true;
        // Glow and icon share the centre -250; the glow is 60 wider, so it shows as a rim of 30
        // around the icon's box.
        glow.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(300f, 300f), new Vector2(-250f, 0f));
        var icon = UiFactory.Image(card.Node, "Icon", RgbaColor.White);
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(240f, 240f), new Vector2(-250f, 0f));
        var kicker = UiFactory.Text(card.Node, "Kicker", "NOW IN SNOWCATCH", 20f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        // The three texts form one column 440 wide centred on 190, from -30 to 410, which stays
        // right of the glow's edge at -100 and inside the card's edge at 430.
        kicker.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(440f, 30f), new Vector2(190f, -95f));
        var title = UiFactory.Text(card.Node, "Title", "", 54f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        // The title must fit one line of fixed width, so long names shrink, while the line below
        // it wraps instead.
        title.ShrinkToFit = true;
        title.ShadowOffset = new Vector2(0f, 3f);
        title.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(440f, 70f), new Vector2(190f, -40f));
        var line = UiFactory.Text(card.Node, "Line", "", 28f, Palette.Frost, TextAnchor.UpperLeft);
        line.Wrap = true;
        line.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(440f, 150f), new Vector2(190f, 80f));
    }

    private static void BuildCountdown(Node root)
    {
        var ringBack = UiFactory.Image(root, "Ring", new RgbaColor(20, 36, 60));
        ringBack.Ellipse = true;
        ringBack.OutlineWidth = 3f;
        ringBack.OutlineColor = Palette.PanelLight;
        ringBack.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(116f, 116f), new Vector2(-300f, 250f));
        var fill = UiFactory.Image(ringBack.Node, "Fill", Palette.Gold);
        fill.Ellipse = true;
        // A radial fill lets the gold disc be shown as a sector, which is what turns it into a
        // progress display.
        fill.FillMethod = FillMethod.Radial360;
        fill.Node.GetComponent<RectTransform>()!.Stretch(6f);
        // The hole repeats the ring's background colour and covers the middle of the disc, leaving
        // a gold band. Insets of 6 and 20 on a size of 116 give diameters of 104 and 76, so the
        // band is 14 wide. Change both colours together, and keep the order fill, hole, count, or
        // the number is covered.
        var hole = UiFactory.Image(ringBack.Node, "Hole", new RgbaColor(20, 36, 60));
        hole.Ellipse = true;
        hole.Node.GetComponent<RectTransform>()!.Stretch(20f);
        var count = UiFactory.Text(ringBack.Node, "Count", "5", 46f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        count.Node.GetComponent<RectTransform>()!.Stretch();

        var status = UiFactory.Text(root, "Status", "", 32f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        status.ShadowOffset = new Vector2(0f, 2f);
        // The text is 560 wide around x = 60, so it starts at -220, 22 to the right of the ring's
        // edge at -242; the hint below uses the same span.
        status.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(560f, 44f), new Vector2(60f, 228f));
        var hint = UiFactory.Text(root, "Hint", "", 22f, Palette.Frost, TextAnchor.MiddleLeft);
        hint.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(560f, 34f), new Vector2(60f, 272f));
    }
}
