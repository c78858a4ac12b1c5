/*
 * Builds the upper part of the main screen under a "Top" node that covers the whole parent, so its
 * buttons can anchor to any screen edge. Build places the two menu buttons and the boost
 * multiplier directly, then fills a left panel with three grid columns made by Column. Some cells
 * are inactive patterns or indicators that start hidden. MainScreenParts supplies the buttons and
 * their tooltips; MainWindowTemplate calls Build before it adds its window component.
 */
using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The main screen's top panel "Top": the boost multiplier at the top left, the left columns
/// (timers, CEOs, tips) under it, the spin button at the top right and the new-hole button on
/// the right edge.
/// </summary>
public static class MainTopTemplate
{
    /// <summary>
    /// Passed to MenuButton, which uses the key for both the tooltip and the shortcut, so the two
    /// can't drift apart.
    /// </summary>
    public const Key SpinKey = Key.F;
    public const Key NewFloorKey = Key.N;

    /// <summary>
    /// Side of a square cell in the CEO and tip columns. With the spacing, each further cell starts
    /// 62 + 6 = 68 units lower.
    /// </summary>
    public const float CellSize = 62f;
    public const float CellSpacing = 6f;
    public const float TimerHeight = 44f;

    public static void Build(Node inner)
    {
        var top = UiFactory.Rect(inner, "Top").Stretch().Node;
        MainScreenParts.MenuButton(top, "btnSpin", MainScreenIcons.Spin, "Spin", "Lucky wheel: spin for prizes", SpinKey, UiFactory.TopRight, new Vector2(88f, 88f), new Vector2(-16f, 86f));
        MainScreenParts.MenuButton(top, "btnNewFloor", MainScreenIcons.NewFloor, "New hole", "Show the next hole you can open", NewFloorKey, new Vector2(1f, 0.5f), new Vector2(88f, 88f), new Vector2(-16f, -40f));
        BuildMultiple(top);
        // Starts at y 82, 8 units below the multiplier button, which ends at 14 + 60 = 74.
        var left = MainScreenParts.TopLeftRect(top, "LeftPanel", new Vector2(190f, 560f), new Vector2(14f, 82f));
        // Timers on top; the CEO column and the tip column side by side under them.
        left.Node.AddComponent(new ColumnStack { Gap = 10f, LastBeside = true });
        // The stack treats its last child differently (LastBeside), so the order of these three
        // calls is part of the layout: the tips must stay last to stand beside the CEOs.
        BuildTimers(left.Node);
        BuildCeos(left.Node);
        BuildTips(left.Node);
    }

    /// <summary>The running boosts' total multiplier; pressing it opens the shop.</summary>
    private static void BuildMultiple(Node top)
    {
        var face = UiFactory.Image(top, "btnMultiple", Palette.Orange, 28f);
        face.TopHighlight = 0.3f;
        face.OutlineWidth = 2.5f;
        face.OutlineColor = Palette.Gold;
        face.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(150f, 60f), new Vector2(14f, 14f));
        var icon = WindowChrome.Icon(face.Node, "Icon", "energy");
        icon.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(6f, 0f), new Vector2(0f, 0.5f));
        var text = UiFactory.Text(face.Node, "txtMultiple", "", 32f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        text.OutlineWidth = 2f;
        text.OutlineColor = new RgbaColor(120, 50, 0, 200);
        // Begins where the icon ends, at 6 + 50 = 56, and runs to 144, which leaves 6 units free
        // on the 150-wide button. Longer multipliers shrink to fit.
        text.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(88f, 50f), new Vector2(56f, 0f), new Vector2(0f, 0.5f));
        MainScreenParts.Finish(face.Node, "Boost running: income multiplied. Buy more in the shop", Key.None);
        // Hidden at first, since the button only has meaning while a boost runs.
        face.Node.SetActive(false);
    }

    /// <summary>
    /// Makes a grid whose cells are as wide as the column itself, so they stack in a single file.
    /// The rectangle starts with height 0; the cell size and spacing, not that height, set where
    /// the cells go.
    /// </summary>
    private static GridLayout Column(Node left, string name, float width, float cell)
    {
        var rect = MainScreenParts.TopLeftRect(left, name, new Vector2(width, 0f), Vector2.Zero);
        return rect.Node.AddComponent(new GridLayout { CellSize = new Vector2(width, cell), Spacing = new Vector2(0f, CellSpacing) });
    }

    /// <summary>"TimeProgress" with the two countdowns "AutoCollect" and "Boost" (an icon "Icon" and a text "Text" each).</summary>
    private static void BuildTimers(Node left)
    {
        var grid = Column(left, "TimeProgress", 176f, TimerHeight);
        Timer(grid.Node, "AutoCollect", MainScreenIcons.AutoCollect, new RgbaColor(40, 120, 80), "Auto collect is on: coin stores empty themselves");
        Timer(grid.Node, "Boost", "energy", new RgbaColor(170, 90, 20), "Speed boost: the fishers work faster");
    }

    /// <summary>
    /// Adds only a HoverTip instead of calling MainScreenParts.Finish, so the pill explains itself
    /// but is no button. The text ignores the pointer so that it doesn't block the pill beneath it.
    /// </summary>
    private static void Timer(Node column, string name, string icon, RgbaColor color, string tip)
    {
        var pill = UiFactory.Image(column, name, color.WithAlpha(230), 24f);
        pill.OutlineWidth = 2f;
        pill.OutlineColor = Palette.Snow.WithAlpha(200);
        var image = WindowChrome.Icon(pill.Node, "Icon", icon);
        image.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(4f, 0f), new Vector2(0f, 0.5f));
        var text = UiFactory.Text(pill.Node, "Text", "00:00", 26f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        text.OutlineWidth = 1.5f;
        text.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(124f, 40f), new Vector2(48f, 0f), new Vector2(0f, 0.5f));
        pill.Node.AddComponent<HoverTip>().Text = tip;
    }

    /// <summary>"CEO": the fixed button "Ceo00/BtnCeo" and the template "Ceo00 (1)" of a hired CEO's button.</summary>
    private static void BuildCeos(Node left)
    {
        var grid = Column(left, "CEO", CellSize, CellSize);
        var fixedCell = UiFactory.Rect(grid.Node, "Ceo00").Node;
        var hire = MainScreenParts.IconButton(fixedCell, "BtnCeo", MainScreenIcons.CEO, "CEOs: hire and train managers", Key.None, UiFactory.Center, CellSize, Vector2.Zero);
        // The grid sizes the outer cell, and the button stretches to fill it, replacing the size
        // and position given to IconButton.
        hire.Node.GetComponent<RectTransform>()!.Stretch();
        var cell = UiFactory.Rect(grid.Node, "Ceo00 (1)").Node;
        // Passing a face colour also makes IconButton inset the picture by 12 percent, here 62 ×
        // 0.12 = 7.44 units. The hire button passes none, so it has a clear face and a full-size
        // picture.
        var button = MainScreenParts.IconButton(cell, "BtnCeo", "ceo_1", "CEO", Key.None, UiFactory.Center, CellSize, Vector2.Zero, new RgbaColor(230, 240, 250));
        button.Node.GetComponent<RectTransform>()!.Stretch();
        var face = button.Node.GetComponent<UIImage>()!;
        face.OutlineWidth = 3f;
        face.OutlineColor = Palette.Gold;
        // IconButton calls its picture "Icon"; the pattern's picture goes by "Image". If
        // IconButton used another name, Find would fail to give a node and this line would throw.
        button.Node.Find("Icon")!.Name = "Image";
        // The pattern stays inactive, so its sample face never appears as a hired CEO; copies have
        // to be activated.
        cell.SetActive(false);
    }

    /// <summary>"Tip": the template "tip" of one tip button "BtnInformation" with its image "Image".</summary>
    private static void BuildTips(Node left)
    {
        var grid = Column(left, "Tip", CellSize, CellSize);
        var cell = UiFactory.Rect(grid.Node, "tip").Node;
        var button = MainScreenParts.IconButton(cell, "BtnInformation", "tip!03", "A tip", Key.None, UiFactory.Center, CellSize, Vector2.Zero);
        button.Node.GetComponent<RectTransform>()!.Stretch();
        // Same renaming as in BuildCeos, so both kinds of pattern cell expose their picture as
        // "Image".
        button.Node.Find("Icon")!.Name = "Image";
        cell.SetActive(false);
    }
}
