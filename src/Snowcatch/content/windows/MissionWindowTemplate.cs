using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The mission window: three mission rows, each a "Card" inside its list cell (so the card can
/// slide out and back while the list keeps its place), with a progress bar, the diamond reward
/// and a green "Collect" button.
/// </summary>
public static class MissionWindowTemplate
{
    public const float RowHeight = 112f;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("MissionWindow", FeatureWindowSettings.Popup);
        var body = WindowChrome.Body(root, "Missions", new Vector2(940f, 510f));
        var hint = WindowChrome.Label(body.Node, "Hint", "Finish missions to earn diamonds. A new one arrives as soon as you collect.", 22f, Palette.Frost, TextAnchor.MiddleCenter);
        hint.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(880f, 34f), new Vector2(0f, WindowChrome.TitleHeight + 16f));
        WindowChrome.List(body.Node, WindowChrome.TitleHeight + 62f, WindowChrome.Padding, RowHeight);
        root.AddComponent<MissionWindow>();
        return root;
    }

    /// <summary>A list cell "name" holding the sliding card: a chrome row with "Bar", the reward gem "Gem" and "Collect" on its button.</summary>
    public static WindowRow BuildRow(Node content, string name)
    {
        var cell = UiFactory.Rect(content, name);
        var row = WindowRow.Build(cell.Node, "Card");
        row.Node.GetComponent<RectTransform>()!.Stretch();
        row.Detail.Node.SetActive(false);
        var bar = WindowChrome.Progress(row.Node, "Bar");
        WindowChrome.Span(bar.Node.Parent!, 104f, WindowRow.ButtonWidth + 20f, 58f, 32f);
        var gem = WindowChrome.Icon(row.Node, "Gem", "diamond_11");
        gem.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(34f, 34f), new Vector2(-WindowRow.ButtonWidth - 94f, 12f));
        row.Level.Color = Palette.Diamond;
        row.Level.Alignment = TextAnchor.MiddleLeft;
        row.Level.Node.GetComponent<RectTransform>()!.SizeDelta = new Vector2(70f, 36f);
        row.Action.Node.GetComponent<UIImage>()!.Color = Palette.Green;
        row.Price.Text = "Collect";
        row.Price.Node.GetComponent<RectTransform>()!.Stretch(4f);
        return row;
    }
}
