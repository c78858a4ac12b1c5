using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The shop: a panel between the top bar and the bottom bar with one scrolling list holding two
/// groups, time warps then boosts, each led by a title row "WarpTitle" / "BoostTitle". Item rows
/// are made by the window as the tables ask. It has no close button of its own: the top bar shows
/// one while it is open, and Esc or a click outside close it too.
/// </summary>
internal static class ShopTemplate
{
    public const string Name = "ShopWindow";

    /// <summary>The body's size and its offset from the screen's centre; the currency bar's close button sits on its title bar.</summary>
    public static readonly Vector2 BodySize = new(980f, 600f);
    public static readonly Vector2 BodyOffset = new(0f, 12f);

    public static Node Build()
    {
        var root = UiFactory.WindowRoot(Name, new WindowSettings
        {
            Type = WindowType.Normal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.25f,
            CloseOnEmpty = true,
            // The top bar, with the diamonds and the close button, lives on a higher layer and stays bright.
            Mask = true,
        });
        var body = WindowChrome.Body(root, "SHOP", BodySize, closeButton: false, position: BodyOffset).Node;
        var list = WindowChrome.List(body, top: WindowChrome.TitleHeight + 2f);
        var content = list.Content!.Node;
        GroupTitle(content, "WarpTitle", "TIME WARPS", "Hours of income, paid out at once", Palette.Gold);
        GroupTitle(content, "BoostTitle", "BOOSTS", "Multiply every catch for a while; running boosts add up", Palette.Orange);
        root.AddComponent<ShopWindow>();
        return root;
    }

    /// <summary>A group's title row: a bold caption, a line about the group and a rule under both.</summary>
    private static void GroupTitle(Node content, string name, string caption, string about, RgbaColor color)
    {
        var row = UiFactory.Rect(content, name);
        var title = WindowChrome.Label(row.Node, "Title", caption, 32f, color, TextAnchor.LowerLeft, bold: true);
        title.ShadowOffset = new Vector2(0f, 2f);
        title.Node.GetComponent<RectTransform>()!.Place(UiFactory.BottomLeft, new Vector2(300f, 44f), new Vector2(8f, -14f));
        var line = WindowChrome.Label(row.Node, "About", about, 20f, Palette.Frost, TextAnchor.LowerLeft);
        line.Node.GetComponent<RectTransform>()!.Place(UiFactory.BottomLeft, new Vector2(600f, 30f), new Vector2(250f, -18f));
        var rule = UiFactory.Image(row.Node, "Rule", color.WithAlpha(160), 2f);
        rule.RaycastTarget = false;
        var rt = rule.Node.GetComponent<RectTransform>()!;
        rt.Place(UiFactory.BottomLeft, new Vector2(0f, 3f), new Vector2(0f, -4f));
        rt.AnchorMax = UiFactory.BottomRight;
    }
}
