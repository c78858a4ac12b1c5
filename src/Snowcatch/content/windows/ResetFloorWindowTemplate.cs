/*
 * Builds the node tree of the window that offers to prestige a hole. Build places the medal, the
 * two stage labels with an arrow between them, the profit line, a fixed note and the ad button
 * from top to bottom. Both stages and the profit start empty, as the template knows nothing of the
 * hole it will be shown for. The ResetFloorWindow component is added last, when these nodes are
 * all present.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The prestige window of a hole at its top level: the medal of the next stage, both stages, the profit gain and the ad button.</summary>
public static class ResetFloorWindowTemplate
{
    public static Node Build()
    {
        var root = UiFactory.WindowRoot("ResetFloorWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.25f,
            Mask = true,
            CloseOnEmpty = true,
        });
        var body = WindowChrome.Body(root, "Prestige this hole", new Vector2(640f, 560f)).Node;
        // "ranking1" is just the picture the icon starts with; the template doesn't know which
        // stage comes next.
        var icon = WindowChrome.Icon(body, "Icon", "ranking1");
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(150f, 150f), new Vector2(0f, 88f));

        var current = WindowChrome.Label(body, "CurStage", "", 28f, Palette.Frost, TextAnchor.MiddleCenter, bold: true);
        // The two stage labels mirror each other at -150 and 150, so the arrow stays on the centre
        // line. Each is 260 wide, which makes the pair 560 across in the 640 wide body.
        current.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(260f, 44f), new Vector2(-150f, 262f));
        var arrow = WindowChrome.Label(body, "Arrow", "→", 40f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        arrow.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(60f, 44f), new Vector2(0f, 260f));
        var next = WindowChrome.Label(body, "NextStage", "", 28f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        next.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(260f, 44f), new Vector2(150f, 262f));

        var profit = WindowChrome.Label(body, "Profit", "", 36f, Palette.Green, TextAnchor.MiddleCenter, bold: true);
        profit.OutlineWidth = 1.5f;
        profit.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(520f, 50f), new Vector2(0f, 318f));
        var note = UiFactory.Text(body, "Note", "The hole starts again at level 1 and earns more for good.", 22f, Palette.Frost);
        note.Wrap = true;
        // The note covers y 372 to 432 and the button starts at 468, so a third line of text or a
        // taller note has only 36 units to grow into.
        note.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(520f, 60f), new Vector2(0f, 372f));

        var reset = WindowChrome.ColoredButton(body, "ResetButton", "Watch ad to reset", Palette.Diamond, 28f);
        reset.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(360f, 68f), new Vector2(0f, -24f));
        root.AddComponent<ResetFloorWindow>();
        return root;
    }
}
