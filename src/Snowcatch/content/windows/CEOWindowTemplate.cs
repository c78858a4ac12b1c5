using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The CEO window: a hire panel ("Hire" row with its price) over a scrolling list of the CEOs;
/// rows are made by the window with <see cref="BuildRow"/>.
/// </summary>
public static class CEOWindowTemplate
{
    public const float RowHeight = 124f;
    private const float HireTop = WindowChrome.TitleHeight + 16f;
    private const float HireHeight = 104f;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("CEOWindow", FeatureWindowSettings.Popup);
        var body = WindowChrome.Body(root, "CEOs", WindowChrome.ListBody, position: WindowChrome.BelowTopBar);
        var hire = WindowRow.Build(body.Node, "Hire");
        hire.Background.Color = Palette.Night.WithAlpha(170);
        hire.Background.OutlineColor = Palette.Gold.WithAlpha(200);
        hire.Background.OutlineWidth = 2f;
        WindowChrome.Span(hire.Node, WindowChrome.Padding, WindowChrome.Padding, HireTop, HireHeight);
        hire.Name.Text = "Hire a new CEO";
        hire.Detail.Text = "A CEO joins at random and lowers costs or raises profits for good.";
        WindowChrome.SetIcon(hire.Icon, "Upgrade_Treasure");
        hire.Price.Text = "Hire";
        WindowChrome.List(body.Node, HireTop + HireHeight + 14f, WindowChrome.Padding, RowHeight);
        root.AddComponent<CEOWindow>();
        return root;
    }

    /// <summary>A CEO row: the chrome row with a taller skill text, a "Max" mark and a "Lock" cover for a CEO not hired yet.</summary>
    public static WindowRow BuildRow(Node content, string name)
    {
        var row = WindowChrome.Row(content, name);
        WindowChrome.Span(row.Detail.Node, 104f, WindowRow.ButtonWidth + 20f, 48f, 66f);
        var max = WindowChrome.Label(row.Node, "Max", "MAX", 34f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        max.OutlineWidth = 2f;
        max.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(WindowRow.ButtonWidth - 16f, 64f), new Vector2(-12f, 0f));
        max.Node.SetActive(false);
        var cover = UiFactory.Image(row.Node, "Lock", Palette.Night.WithAlpha(150), 14f);
        cover.Node.GetComponent<RectTransform>()!.Stretch();
        var padlock = WindowChrome.Icon(cover.Node, "Icon", FeatureIcons.Lock);
        padlock.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-160f, 0f));
        var text = WindowChrome.Label(cover.Node, "Text", "Not hired", 24f, Palette.Frost, TextAnchor.MiddleLeft, bold: true);
        text.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(130f, 40f), new Vector2(-20f, 0f));
        cover.Node.SetActive(false);
        return row;
    }
}
