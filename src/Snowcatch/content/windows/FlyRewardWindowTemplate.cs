/*
 * Lays out the bonus payout pop-up from top to bottom: title, plate with icon and amount, a line
 * of text and an advertisement button. The amount and the description start empty, while the icon
 * starts as a coin. The three button variants come from one helper, and the FlyRewardWindow
 * component joins the root after the tree is complete.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The flying reward's payout window "ui/Win_FlyRewardWindow" on the shared window body: the
/// bonus icon on a plate with the cash amount, or a line saying what the bonus does, and one
/// advertisement button per kind of bonus.
/// </summary>
public static class FlyRewardWindowTemplate
{
    public static Node Build()
    {
        var root = UiFactory.WindowRoot("FlyRewardWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Mask = true,
            CloseOnEmpty = true,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.2f,
        });
        var inner = UiFactory.Rect(root, "Root").Stretch().Node;
        var body = WindowChrome.Body(inner, "Free Cash", new Vector2(560f, 480f));
        // The body takes the name "BG", and so does the plate inside it, so the plate's path is
        // "Root/BG/BG". Lookups by path depend on both names.
        body.Node.Name = "BG";
        var plate = UiFactory.Image(body.Node, "BG", Palette.Night, 20f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = Palette.Ice.WithAlpha(120);
        plate.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(240f, 230f), new Vector2(0f, 86f));
        var icon = WindowChrome.Icon(plate.Node, "imgIcon", "coin_34");
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(150f, 150f), new Vector2(0f, 12f));
        var count = UiFactory.Text(plate.Node, "txtCount", "", 40f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        count.ShrinkToFit = true;
        count.OutlineWidth = 2f;
        count.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(224f, 56f), new Vector2(0f, -8f));
        var desc = UiFactory.Text(body.Node, "Text (1)", "", 24f, Palette.Frost, TextAnchor.MiddleCenter, bold: true);
        desc.Wrap = true;
        // Fits between its neighbours: the plate ends at 86 + 230 = 316, this text covers 322 to
        // 386, and the buttons begin at 480 - 20 - 70 = 390.
        desc.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(500f, 64f), new Vector2(0f, 322f));
        AdButton(body.Node, "btnCollect", "Watch an ad to collect");
        AdButton(body.Node, "btnBoost", "Watch an ad to boost");
        AdButton(body.Node, "btnAutoCollect", "Watch an ad: auto collect");
        root.AddComponent<FlyRewardWindow>();
        return root;
    }

    /// <summary>
    /// Gives each button the same rectangle, so they lie on top of each other and the ones that
    /// don't match the bonus must be hidden.
    /// </summary>
    private static void AdButton(Node body, string name, string label)
    {
        var button = WindowChrome.ColoredButton(body, name, label, Palette.Green, 24f);
        button.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(400f, 70f), new Vector2(0f, -20f));
    }
}
