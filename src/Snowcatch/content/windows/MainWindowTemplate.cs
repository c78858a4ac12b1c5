/*
 * Builds the node tree of the main screen, with no game logic of its own: figures start as "0",
 * and badges, sparks and the flying reward start hidden. Build makes the window root and a
 * stretched "Root" node, lets the top panel, ground strip, bottom bar and flying reward hang
 * themselves under it in turn, and attaches MainWindow to the finished tree. Nodes are identified
 * by name strings, so a lookup by name depends on these staying as spelled. Y grows downwards, so
 * a negative offset lifts a node from the bottom edge.
 */
using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The main screen's template "ui/Win_MainWindow": the top panel (<see cref="MainTopTemplate"/>),
/// the ground strip (<see cref="GroundNavTemplate"/>), the bottom bar with the collect button in the middle, and the flying reward. The middle of the
/// screen stays free for the ground and its in-scene panels.
/// </summary>
public static class MainWindowTemplate
{
    /// <summary>
    /// Tied to literal offsets below: menu buttons are 96 high and raised 11 (11 + 96 + 11 = 118),
    /// the collect button 100 high and raised 9 (9 + 100 + 9 = 118). Change them together or the
    /// buttons sit off centre in the bar.
    /// </summary>
    public const float BarHeight = 118f;

    public const Key CollectKey = Key.Space;
    public const Key ShopKey = Key.B;
    public const Key MissionKey = Key.M;
    public const Key ResearchKey = Key.R;
    public const Key AchievementKey = Key.T;
    public const Key PortalKey = Key.P;

    /// <summary>With Shift: the world buttons step as the ground strip's Page Up and Page Down do between grounds.</summary>
    public const Key PreviousWorldKey = Key.PageUp;
    /// <summary>
    /// The same key as GroundNavTemplate.NextKey, so the world button must also go through
    /// WithShift; otherwise one plain Page Down would belong to both buttons.
    /// </summary>
    public const Key NextWorldKey = Key.PageDown;

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("MainWindow", new WindowSettings { Type = WindowType.Normal });
        var inner = UiFactory.Rect(root, "Root").Stretch().Node;
        MainTopTemplate.Build(inner);
        GroundNavTemplate.Build(inner);
        BuildBottom(inner);
        BuildFlyReward(inner);
        root.AddComponent<MainWindow>();
        return root;
    }

    private static void BuildBottom(Node inner)
    {
        // Stretched over the whole parent, not just the bar, so the children's bottom, bottom-left
        // and bottom-right anchors refer to the edges of the screen.
        var bottom = UiFactory.Rect(inner, "Bottom").Stretch().Node;
        var bar = UiFactory.Image(bottom, "Bar", Palette.Night.WithAlpha(150), 0f);
        var barRect = bar.Node.GetComponent<RectTransform>()!;
        // Both anchors lie on the bottom edge (Y = 1) and span its full width, so the SizeDelta X
        // of 0 means "as wide as the parent" and the bar follows every screen width.
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(0f, BarHeight);
        barRect.AnchoredPosition = Vector2.Zero;
        var edge = UiFactory.Image(bar.Node, "Edge", Palette.Ice.WithAlpha(120));
        edge.RaycastTarget = false;
        var edgeRect = edge.Node.GetComponent<RectTransform>()!;
        edgeRect.AnchorMin = Vector2.Zero;
        edgeRect.AnchorMax = new Vector2(1f, 0f);
        edgeRect.Pivot = new Vector2(0.5f, 0f);
        edgeRect.SizeDelta = new Vector2(0f, 2f);

        var size = new Vector2(96f, 96f);
        // Button centres lie at 240, 348 and 456 on either side of the middle: steps of 108 leave
        // gaps of 12 between 96-wide buttons. The innermost edge, 240 - 48 = 192, clears the
        // collect button, which reaches 150.
        var y = -11f;
        // Not among the buttons a new game reveals later: the settings are there from the start.
        MainScreenParts.MenuButton(bottom, "BtnSettings", SettingsIcons.Gear, "Settings", "Settings: sound, numbers, fullscreen, backups [F10]", Key.None, UiFactory.Bottom, size, new Vector2(456f, y));
        MainScreenParts.MenuButton(bottom, "btnShop", MainScreenIcons.Shop, "Shop", "Shop: boosts, diamonds and time warps", ShopKey, UiFactory.Bottom, size, new Vector2(-456f, y));
        var mission = MainScreenParts.MenuButton(bottom, "btnMisson", MainScreenIcons.Mission, "Missions", "Missions: goals with rewards", MissionKey, UiFactory.Bottom, size, new Vector2(-348f, y));
        MainScreenParts.Badge(mission.Node);
        MainScreenParts.MenuButton(bottom, "btnUpgrade", MainScreenIcons.Research, "Research", "Research: lasting upgrades", ResearchKey, UiFactory.Bottom, size, new Vector2(-240f, y));
        var achievement = MainScreenParts.MenuButton(bottom, "btnAchievement", MainScreenIcons.Achievement, "Awards", "Achievements: collect your awards", AchievementKey, UiFactory.Bottom, size, new Vector2(240f, y));
        MainScreenParts.Badge(achievement.Node);
        MainScreenParts.MenuButton(bottom, "btnPortal", MainScreenIcons.Portal, "Portal", "Go to the portal to the next world", PortalKey, UiFactory.Bottom, size, new Vector2(348f, y));
        // No face colour is passed, so IconButton uses a clear face and lets the icon fill all 72
        // units.
        var previous = MainScreenParts.IconButton(bottom, "btnPre", MainScreenIcons.Previous, "Back to the previous world", PreviousWorldKey, UiFactory.BottomLeft, 72f, new Vector2(16f, -22f));
        var next = MainScreenParts.IconButton(bottom, "btnNext", MainScreenIcons.Next, "On to the next world", NextWorldKey, UiFactory.BottomRight, 72f, new Vector2(-16f, -22f));
        // Has to follow IconButton, since WithShift only sets a flag on the shortcut and tooltip
        // that Finish has already attached.
        MainScreenParts.WithShift(previous);
        MainScreenParts.WithShift(next);
        BuildCollect(bottom);
    }

    /// <summary>The collect button: the coin store in large gold figures, with the spark burst "FX_box_ui".</summary>
    private static void BuildCollect(Node bottom)
    {
        var face = UiFactory.Image(bottom, "btnCollect", new RgbaColor(232, 140, 24), 22f);
        face.TopHighlight = 0.3f;
        face.OutlineWidth = 3f;
        face.OutlineColor = Palette.Gold;
        face.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(300f, 100f), new Vector2(0f, -9f));
        var icon = WindowChrome.Icon(face.Node, "Icon", "coin_34");
        // The icon covers X 12 to 86; the caption and figures start at 94, and the 196 wide
        // figures end at 290, 10 short of the button's right edge. Longer amounts shrink to fit
        // that width.
        icon.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(74f, 74f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        var caption = UiFactory.Text(face.Node, "Caption", "COLLECT", 17f, new RgbaColor(255, 240, 200), TextAnchor.MiddleLeft, bold: true);
        caption.RaycastTarget = false;
        caption.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(200f, 26f), new Vector2(94f, 10f));
        var gold = UiFactory.Text(face.Node, "txtGold", "0", 38f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        gold.RaycastTarget = false;
        gold.ShrinkToFit = true;
        gold.OutlineWidth = 2f;
        gold.OutlineColor = new RgbaColor(120, 60, 0, 200);
        gold.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(196f, 54f), new Vector2(94f, 36f));
        // Turns the coloured face itself into the button; the caption and figures are not raycast
        // targets, so a click on them is left to the face.
        MainScreenParts.Finish(face.Node, "Collect the coin store into your gold", CollectKey);

        // A point without size at 20% of the button's width, 0.2 * 300 = 60 from the left, which
        // puts the sparks over the coin icon.
        var fx = UiFactory.Rect(face.Node, "FX_box_ui").Place(new Vector2(0.2f, 0.5f), Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < 12; i++)
        {
            var spark = WindowChrome.Icon(fx.Node, "Spark" + i, MainScreenIcons.Spark);
            // Even sparks are 26 units and odd ones 18, six of each, all stacked on the same
            // point.
            spark.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(i % 2 == 0 ? 26f : 18f, i % 2 == 0 ? 26f : 18f), Vector2.Zero);
        }
        fx.Node.AddComponent<SparkleBurst>();
        fx.Node.SetActive(false);
    }

    /// <summary>The flying reward "FlyReward" with its button and the three bonus models under "Button/fly".</summary>
    private static void BuildFlyReward(Node inner)
    {
        var fly = UiFactory.Rect(inner, "FlyReward").Place(UiFactory.Center, new Vector2(112f, 112f), Vector2.Zero);
        // The face is transparent, so the bonus icon is all the player sees, while the ellipse
        // remains as the button's own shape.
        var button = UiFactory.Image(fly.Node, "Button", RgbaColor.Clear);
        button.Ellipse = true;
        button.Node.GetComponent<RectTransform>()!.Stretch();
        MainScreenParts.Finish(button.Node, "A bonus! Click it before it flies away", Key.None);
        var models = UiFactory.Rect(button.Node, "fly").Stretch().Node;
        foreach (var name in new[] { "Bonus_1", "Bonus_2", "Bonus_3" })
        {
            var model = WindowChrome.Icon(models, name, name);
            model.Node.GetComponent<RectTransform>()!.Stretch();
            // Leaves one model active, so that the three stretched icons do not cover each other;
            // showing another bonus means switching this one off too.
            model.Node.SetActive(name == "Bonus_3");
        }
        fly.Node.SetActive(false);
    }
}
