/*
 * Builds the statistics window from the table StatisticsWindow.Rows, one node per entry, spread
 * over two columns. Names, captions and icons come from the table, while the value texts stay
 * empty until they are filled through "Rows/" + name + "/Value". Each name therefore has to be
 * unique in the table.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The statistics window: two columns of rows, each an icon, a caption and a value ("Rows/" + the row's name + "/Value").</summary>
public static class StatisticsWindowTemplate
{
    private const float RowHeight = 58f;
    /// <summary>
    /// Two columns take 940 of the body's 1000, leaving 60 for the padding around and between them.
    /// </summary>
    private const float ColumnWidth = 470f;
    private const float Top = WindowChrome.TitleHeight + 22f;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("StatisticsWindow", FeatureWindowSettings.Popup);
        var body = WindowChrome.Body(root, "Statistics", new Vector2(1000f, 560f), position: WindowChrome.BelowTopBar).Node;
        var rows = UiFactory.Rect(body, "Rows").Stretch().Node;
        // Rounds up, so an odd row goes to the first column: 7 rows give 4 and 3. An empty table
        // gives 0, but then the loop that divides by it does not run.
        var perColumn = (StatisticsWindow.Rows.Length + 1) / 2;
        for (var i = 0; i < StatisticsWindow.Rows.Length; i++)
        {
            var (name, caption, icon) = StatisticsWindow.Rows[i];
            var column = i / perColumn;
            // Rows run down the first column, then the second: with 4 per column, entry 5 lands in
            // column 1, one row down. The 8 taken off the height is the gap between rows.
            var row = UiFactory.Rect(rows, name, UiFactory.TopLeft, new Vector2(ColumnWidth, RowHeight - 8f),
                new Vector2(WindowChrome.Padding + column * (ColumnWidth + WindowChrome.Padding), Top + i % perColumn * RowHeight));
            var back = UiFactory.Image(row.Node, "Back", Palette.PanelLight.WithAlpha(110), 12f);
            back.RaycastTarget = false;
            back.Node.GetComponent<RectTransform>()!.Stretch();
            var image = WindowChrome.Icon(row.Node, "Icon", icon);
            image.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(8f, 0f));
            var label = WindowChrome.Label(row.Node, "Caption", caption, 22f, Palette.Frost);
            label.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(230f, 36f), new Vector2(58f, 0f));
            var value = WindowChrome.Label(row.Node, "Value", "", 24f, Palette.Snow, TextAnchor.MiddleRight, bold: true);
            value.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(170f, 36f), new Vector2(-14f, 0f), new Vector2(1f, 0.5f));
        }
        var footer = UiFactory.Text(body, "Footer", "Counted since the first start; a prestige resets none of it  ·  F9 opens and closes this window", 18f, Palette.Frost.WithAlpha(200));
        footer.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(940f, 30f), new Vector2(0f, -14f));
        root.AddComponent<StatisticsWindow>();
        return root;
    }
}
