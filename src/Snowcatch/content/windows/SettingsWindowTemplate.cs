/*
 * Builds the node tree of the settings window and returns its root. `Build` lays five equal rows
 * through `Row`, then places the data folder block, the button line and the footer below them by
 * fixed offsets. Vertical positions down to the button line derive from `RowTop` and `RowStep`,
 * while the body height and the footer do not, so a change of spacing has to be checked against
 * both. `SettingsWindow` is added to the root at the end and also supplies the number of volume
 * steps.
 */
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The settings window: one row per setting (caption, on/off switch, volume steps or a hint) and the data folder row.</summary>
public static class SettingsWindowTemplate
{
    /// <summary>
    /// Row `index` starts at `RowTop + index * RowStep`, so index 4 starts at 396. Rows are 64
    /// high, which leaves a gap of 12.
    /// </summary>
    private const float RowTop = 92f;
    private const float RowStep = 76f;
    private static readonly Vector2 Left = new(0f, 0f);

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("SettingsWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.22f,
            Mask = true,
            CloseOnEmpty = true,
        });
        var body = WindowChrome.Body(root, "Settings", new Vector2(860f, 700f), position: WindowChrome.BelowTopBar).Node;
        // Relies on the shared body having a child called "TitleBar"; the `!` only silences the
        // compiler and checks nothing.
        var gear = WindowChrome.Icon(body.Find("TitleBar")!, "Gear", SettingsIcons.Gear);
        gear.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(14f, 0f));
        var rows = UiFactory.Rect(body, "Rows").Stretch().Node;
        // The second argument names the node and the third is the visible caption, so captions can
        // change without touching lookups. Indexes must stay unique, or rows land on top of each
        // other.
        Row(rows, "Music", "Music", 0, volume: true, hint: null);
        Row(rows, "Sound", "Sound effects", 1, volume: true, hint: null);
        Row(rows, "Vibration", "Vibration", 2, volume: false, hint: "A short shake of the view on upgrades");
        Row(rows, "Numbers", "Numbers", 3, volume: false, hint: "Letter units (1.5M) or scientific (1.50e6)");
        Row(rows, "Fullscreen", "Fullscreen", 4, volume: false, hint: "Also F11 or Alt+Enter");

        // Takes the place of a sixth row, starting at 92 + 5 * 76 = 472 and ending at 582. A new
        // row with index 5 would overlap it unless the 5 is raised here and in "More".
        var folder = UiFactory.Rect(rows, "Folder", Left, new Vector2(800f, 110f), new Vector2(30f, RowTop + 5 * RowStep));
        var caption = WindowChrome.Label(folder.Node, "Caption", "Data folder", 26f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        caption.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(240f, 40f), new Vector2(10f, 0f));
        var back = UiFactory.Image(folder.Node, "PathBack", Palette.Night.WithAlpha(170), 10f);
        back.RaycastTarget = false;
        back.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(620f, 58f), new Vector2(10f, 44f));
        var path = UiFactory.Text(folder.Node, "Path", "", 18f, Palette.Frost, TextAnchor.MiddleLeft);
        // Wrapping and shrinking together keep a long path inside its box, which sits 10 in from
        // each side of the dark backing.
        path.Wrap = true;
        path.ShrinkToFit = true;
        path.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(600f, 54f), new Vector2(20f, 46f));
        var copy = WindowChrome.Primary(folder.Node, "Copy", "Copy path", 22f);
        copy.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(150f, 58f), new Vector2(644f, 44f));

        // Starts 122 below the folder block, at 594, and ends at 650; the footer begins at 656 in
        // the 700 high body, so there is little room left to grow.
        var more = UiFactory.Rect(rows, "More", Left, new Vector2(800f, 56f), new Vector2(30f, RowTop + 5 * RowStep + 122f));
        var stats = WindowChrome.ColoredButton(more.Node, "Statistics", "Statistics (F9)", Palette.PanelLight, 22f);
        stats.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(230f, 52f), new Vector2(10f, 0f));
        var backups = WindowChrome.ColoredButton(more.Node, "Backups", "Backups", Palette.PanelLight, 22f);
        backups.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(230f, 52f), new Vector2(254f, 0f));
        var version = UiFactory.Text(more.Node, "Version", "Snowcatch " + Launch.Version, 20f, Palette.Frost, TextAnchor.MiddleRight);
        version.Node.GetComponent<RectTransform>()!.Place(Left, new Vector2(290f, 52f), new Vector2(500f, 0f));

        var footer = UiFactory.Text(body, "Footer", "F10 opens and closes the settings  ·  every change is saved at once", 18f, Palette.Frost.WithAlpha(200));
        footer.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(800f, 30f), new Vector2(0f, -14f));
        root.AddComponent<SettingsWindow>();
        return root;
    }

    /// <summary>
    /// Puts caption, switch and a right-hand part on one line. The right-hand part is either volume
    /// steps or a hint in the same 400 by 44 area, starting 22 after the switch ends at 370.
    /// </summary>
    private static void Row(Node rows, string name, string caption, int index, bool volume, string? hint)
    {
        var row = UiFactory.Rect(rows, name, Left, new Vector2(800f, 64f), new Vector2(30f, RowTop + index * RowStep));
        var back = UiFactory.Image(row.Node, "Back", Palette.PanelLight.WithAlpha(120), 12f);
        back.RaycastTarget = false;
        back.Node.GetComponent<RectTransform>()!.Stretch();
        var label = WindowChrome.Label(row.Node, "Caption", caption, 26f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        label.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(230f, 44f), new Vector2(18f, 0f));
        var toggle = UiFactory.Button(row.Node, "Toggle", "ON", Palette.Green, 22f);
        toggle.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(120f, 48f), new Vector2(250f, 0f));
        if (volume)
        {
            var bar = UiFactory.Rect(row.Node, "Volume", new Vector2(0f, 0.5f), new Vector2(400f, 44f), new Vector2(392f, 0f));
            // Ten steps fit the 400 wide bar: the tenth starts at 342 and ends at 374, while an
            // eleventh would end at 412.
            for (var i = 0; i < SettingsWindow.VolumeSteps; i++)
            {
                var step = UiFactory.Image(bar.Node, "Step" + (i + 1), Palette.Gold, 6f);
                step.OutlineWidth = 1.5f;
                step.OutlineColor = Palette.Ice.WithAlpha(120);
                // Each step is 2.8 taller than the one before: the first is 16 high, the fifth
                // 27.2. The bottom-left anchor lines them up at the foot, so they rise like a
                // staircase.
                var height = 16f + i * 2.8f;
                step.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(32f, height), new Vector2(i * 38f, 0f));
                step.Node.AddComponent<Button>();
            }
            // Volume rows end here, so a hint passed along with `volume: true` is ignored.
            return;
        }
        var text = UiFactory.Text(row.Node, "Hint", hint ?? "", 20f, Palette.Frost, TextAnchor.MiddleLeft);
        text.ShrinkToFit = true;
        text.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(400f, 44f), new Vector2(392f, 0f));
    }
}
