/*
 * Builds the node tree of the portal window in a single pass and returns its root. `Build` makes
 * the window root, puts the shared body inside it, then stacks icon, text, point row and enter
 * button at fixed offsets. The `NewWorldWindow` component goes on the root last, when the whole
 * tree exists. Code that finds nodes by name depends on the names given here, so a rename has to
 * be matched there.
 */
using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The portal window "ui/Win_NewWorldWindow" on the shared window body: what it takes to enter,
/// one point per ground of the world (ticked when complete), and the enter button under a grey
/// cover until every ground is complete.
/// </summary>
public static class NewWorldWindowTemplate
{
    public const float PointSize = 58f;
    public const float PointGap = 14f;
    /// <summary>
    /// Feeds the centring of the row in `Build`; it neither creates points nor limits their number.
    /// </summary>
    public const int ExpectedPoints = 5;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("NewWorldWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Mask = true,
            Open = OpenAnimType.Scale,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.25f,
        });
        var inner = UiFactory.Rect(root, "Root").Stretch().Node;
        var body = WindowChrome.Body(inner, "The Portal", new Vector2(620f, 500f));
        body.Node.Name = "TopBG";
        var glow = WindowChrome.Icon(body.Node, "Glow", MainScreenIcons.Portal);
        glow.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(96f, 96f), new Vector2(0f, 80f));
        var text = UiFactory.Text(body.Node, "Text", "", 26f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.LineSpacing = 1.25f;
        // Offsets from the top run downward and leave no overlap in the 500 high body: icon 80 to
        // 176, text 182 to 294, points 304 to 362, button 396 to 474.
        text.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(560f, 112f), new Vector2(0f, 182f));
        var width = 560f;
        var row = UiFactory.Rect(body.Node, "point").Place(UiFactory.Top, new Vector2(width, PointSize), new Vector2(0f, 304f));
        // The left padding centres five points: they take 5 * 58 + 4 * 14 = 346 of 560, leaving
        // 107 on each side. Another number of points still starts at 107 and so sits off centre.
        row.Node.AddComponent(new GridLayout
        {
            Columns = 10,
            CellSize = new Vector2(PointSize, PointSize),
            Spacing = new Vector2(PointGap, 0f),
            PaddingLeft = (width - (ExpectedPoints * PointSize + (ExpectedPoints - 1) * PointGap)) / 2f,
        });
        var point = UiFactory.Image(row.Node, "pointBg", Palette.Night, 0f);
        point.Ellipse = true;
        point.OutlineWidth = 3f;
        point.OutlineColor = Palette.Ice;
        // A child of the point, so it moves and hides with it; the inset of 5 keeps the icy ring
        // visible around the green.
        var yes = UiFactory.Image(point.Node, "yes", Palette.Green);
        yes.Ellipse = true;
        yes.RaycastTarget = false;
        yes.Node.GetComponent<RectTransform>()!.Stretch(5f);
        var tick = UiFactory.Text(yes.Node, "Tick", "✓", 32f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        tick.RaycastTarget = false;
        tick.Node.GetComponent<RectTransform>()!.Stretch();
        var enter = WindowChrome.Primary(body.Node, "btnEnter", "ENTER", 30f);
        enter.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(300f, 78f), new Vector2(0f, -26f));
        MainScreenParts.Finish(enter.Node, "Enter the next world", Key.Enter);
        // Added after the button's caption and stretched over the whole button, so it hides the
        // caption while it is shown.
        var cover = UiFactory.Image(enter.Node, "unactive", new RgbaColor(96, 104, 116, 235), 14f);
        cover.Node.GetComponent<RectTransform>()!.Stretch();
        var locked = UiFactory.Text(cover.Node, "Text", "LOCKED", 28f, new RgbaColor(190, 196, 206), TextAnchor.MiddleCenter, bold: true);
        locked.RaycastTarget = false;
        locked.Node.GetComponent<RectTransform>()!.Stretch();
        root.AddComponent<NewWorldWindow>();
        return root;
    }
}
