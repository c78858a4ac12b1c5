using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The research window: a panel with the Common and Epic tabs (each with a red badge counting
/// what can be bought) over a scrolling list of research rows. Rows are made by the window
/// with <see cref="BuildRow"/>.
/// </summary>
public static class UpgradeWindowTemplate
{
    public const float RowHeight = 124f;
    private const float TabTop = WindowChrome.TitleHeight + 18f;
    private const float TabHeight = 54f;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("UpgradeWindow", FeatureWindowSettings.Popup);
        var body = WindowChrome.Body(root, "Research", WindowChrome.ListBody, position: WindowChrome.BelowTopBar);
        Tab(body.Node, "TabCommon", "Common", -110f);
        Tab(body.Node, "TabEpic", "Epic", 110f);
        WindowChrome.List(body.Node, TabTop + TabHeight + 14f, WindowChrome.Padding, RowHeight);
        root.AddComponent<UpgradeWindow>();
        return root;
    }

    private static void Tab(Node body, string name, string label, float x)
    {
        var tab = UiFactory.Button(body, name, label, Palette.PanelLight, 26f);
        tab.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(200f, TabHeight), new Vector2(x, TabTop));
        WindowChrome.Badge(tab.Node, "Badge", UiFactory.TopRight).Node.Parent!.SetActive(false);
    }

    /// <summary>
    /// One research row: the chrome row plus a level bar "Bar" (with "Bar/Fill" and "Bar/Label"),
    /// a free-level button "Free" with a video icon, a "Max" mark over the buy button and a
    /// "Lock" cover for research of another world.
    /// </summary>
    public static WindowRow BuildRow(Node content, string name)
    {
        var row = WindowChrome.Row(content, name);
        const float right = WindowRow.ButtonWidth + 170f;
        WindowChrome.Span(row.Detail.Node, 104f, right, 46f, 36f);
        var bar = WindowChrome.Progress(row.Node, "Bar");
        WindowChrome.Span(bar.Node.Parent!, 104f, right, 86f, 26f);
        var free = WindowChrome.ColoredButton(row.Node, "Free", "level+1", OfflineWindowTemplate.VideoColor, 22f);
        free.Node.GetComponent<RectTransform>()!.Place(UiFactory.BottomRight, new Vector2(150f, 52f), new Vector2(-WindowRow.ButtonWidth - 6f, -10f));
        var freeText = free.Node.Find("Text")!.GetComponent<RectTransform>()!;
        freeText.SizeDelta = new Vector2(-50f, -8f);
        freeText.AnchoredPosition = new Vector2(20f, 0f);
        var video = WindowChrome.Icon(free.Node, "Video", FeatureIcons.Video);
        video.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(8f, 0f));
        var max = WindowChrome.Label(row.Node, "Max", "MAX", 34f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        max.OutlineWidth = 2f;
        max.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(WindowRow.ButtonWidth - 16f, 64f), new Vector2(-12f, 0f));
        max.Node.SetActive(false);
        var cover = UiFactory.Image(row.Node, "Lock", Palette.Night.WithAlpha(190), 14f);
        cover.Node.GetComponent<RectTransform>()!.Stretch();
        var padlock = WindowChrome.Icon(cover.Node, "Icon", FeatureIcons.Lock);
        padlock.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(60f, 60f), new Vector2(-90f, 0f));
        var text = WindowChrome.Label(cover.Node, "Text", "Locked", 28f, Palette.Frost, TextAnchor.MiddleLeft, bold: true);
        text.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(200f, 50f), new Vector2(50f, 0f));
        cover.Node.SetActive(false);
        return row;
    }
}
