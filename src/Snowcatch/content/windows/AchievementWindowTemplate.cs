/*
 * Builds the node tree of the achievement window and, separately, the rows for its list. Build
 * stacks a total line and the list in the window body, lays the hidden completion panel over them
 * and attaches the AchievementWindow component last, when the named nodes exist. BuildRow starts
 * from the shared chrome row and adds the marks for its possible states. Texts left empty here,
 * such as "Total" and "Reward", hold no content until something else fills them.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The achievement window: the world's achievements in a scrolling list (progress bar, reward
/// line, collect button or a "Done" tick), and the completion panel "Complete" shown over the
/// list after a collect, with its OK button.
/// </summary>
public static class AchievementWindowTemplate
{
    /// <summary>
    /// Passed to the list as its row height, so BuildRow's contents must fit in it: the bar starts
    /// at 80 and is 28 high, ending at 108.
    /// </summary>
    public const float RowHeight = 120f;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("AchievementWindow", FeatureWindowSettings.Popup);
        var body = WindowChrome.Body(root, "Achievements", WindowChrome.ListBody, position: WindowChrome.BelowTopBar);
        var total = WindowChrome.Label(body.Node, "Total", "", 24f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        total.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(900f, 34f), new Vector2(0f, WindowChrome.TitleHeight + 14f));
        // The total line ends 48 below the title (14 + 34), so starting the list at 58 leaves a
        // gap of 10.
        WindowChrome.List(body.Node, WindowChrome.TitleHeight + 58f, WindowChrome.Padding, RowHeight);
        // Added after the list so that the panel is drawn over it.
        BuildPanel(body.Node);
        root.AddComponent<AchievementWindow>();
        return root;
    }

    private static void BuildPanel(Node body)
    {
        var cover = UiFactory.Image(body, "Complete", Palette.Night.WithAlpha(200), 22f);
        cover.Node.GetComponent<RectTransform>()!.Stretch();
        var card = UiFactory.Panel(cover.Node, "Card", Palette.PanelLight);
        card.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(560f, 380f), Vector2.Zero);
        var tick = WindowChrome.Icon(card.Node, "Tick", FeatureIcons.Tick);
        tick.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(110f, 110f), new Vector2(0f, 24f));
        var head = WindowChrome.Label(card.Node, "Title", "Achievement complete!", 34f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        head.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(520f, 48f), new Vector2(0f, 144f));
        var reward = WindowChrome.Label(card.Node, "Reward", "", 28f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        reward.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(520f, 44f), new Vector2(0f, 200f));
        var ok = WindowChrome.Primary(card.Node, "BtnOK", "OK", 30f);
        ok.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(220f, 70f), new Vector2(0f, -28f));
        // The panel starts hidden; switching this one node on or off takes the card and its
        // contents with it.
        cover.Node.SetActive(false);
    }

    /// <summary>An achievement row: the chrome row with "Bar", a "Done" tick and a "Missed" mark.</summary>
    public static WindowRow BuildRow(Node content, string name)
    {
        var row = WindowChrome.Row(content, name);
        WindowChrome.Span(row.Detail.Node, 104f, WindowRow.ButtonWidth + 20f, 44f, 30f);
        row.Detail.Color = Palette.Gold;
        var bar = WindowChrome.Progress(row.Node, "Bar");
        // Progress returns an inner node, so the layout goes to its parent, the bar as a whole.
        // The first two values match those of the detail line, which keeps both aligned.
        WindowChrome.Span(bar.Node.Parent!, 104f, WindowRow.ButtonWidth + 20f, 80f, 28f);
        row.Action.Node.GetComponent<UIImage>()!.Color = Palette.Green;
        // The price label carries a word here rather than an amount, so it is stretched to fill
        // its parent, less a margin of 4.
        row.Price.Text = "Collect";
        row.Price.Node.GetComponent<RectTransform>()!.Stretch(4f);
        var done = UiFactory.Rect(row.Node, "Done");
        done.Place(new Vector2(1f, 0.5f), new Vector2(WindowRow.ButtonWidth - 16f, 64f), new Vector2(-12f, 0f));
        var tick = WindowChrome.Icon(done.Node, "Tick", FeatureIcons.Tick);
        tick.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(10f, 0f));
        var text = WindowChrome.Label(done.Node, "Text", "Done", 28f, Palette.Green, TextAnchor.MiddleLeft, bold: true);
        text.OutlineWidth = 1.5f;
        text.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(120f, 50f), new Vector2(72f, 0f));
        // "Done" and "Missed" occupy the same rectangle at the row's right edge and both start
        // hidden; showing both at once would overlap them.
        done.Node.SetActive(false);
        var missed = WindowChrome.Label(row.Node, "Missed", "Missed", 26f, Palette.Frost.WithAlpha(170), TextAnchor.MiddleCenter, bold: true);
        missed.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(WindowRow.ButtonWidth - 16f, 64f), new Vector2(-12f, 0f));
        missed.Node.SetActive(false);
        return row;
    }
}
