/*
 * Builds the panel template for one hole: a small round hint button and a larger card with level,
 * stars, figures, progress bar and buttons. Build lays everything out with placeholder texts,
 * through ScenePanel, UiFactory and its own Figure helper, and leaves the bulk toggle and gain
 * label to BulkBuyTemplate. Positions inside the card are fixed numbers measured from its top
 * left, several of them fitted to one another. The shared controller finds the arrow by its path
 * from the root, so the names and nesting above it must stay in line with the clip.
 */
using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content.Ground;

/// <summary>
/// "UpgradeUI", the pooled panel of one hole, pinned at its point of the ground: under
/// "up/Canvas" the hint bubble "upTip" (with "CanReSet") and the body "upgrade": level "Text"
/// with the prestige medal "lvicon", five "Stars", seconds per catch "Speed/Text", pay per catch
/// "fish/Text", the step bar "fillbg/fill" and the upgrade button "btnUp" ("Image", "Text",
/// the greyed cover "unactive" and the reset button "btnReset"). The panel's controller bobs the
/// bubble's arrow ("UpTipAni") or keeps it still ("UpTipIdle").
/// </summary>
public static class FloorPanelTemplate
{
    /// <summary>
    /// Card, bar and upgrade button take their widths from this (234, 210 and 148 at 250), but the
    /// level, stars and figures sit at fixed places and don't follow a change.
    /// </summary>
    public static readonly Vector2 BodySize = new(250f, 200f);

    /// <summary>The tooltips of the panel's buttons.</summary>
    public const string OpenTip = "Open this hole's panel (or click the hole)";
    public const string UpgradeTip = "Upgrade this hole: faster fishing, more pay per catch";
    public const string PrestigeTip = "Prestige: back to level 1 with double income for good";

    /// <summary>
    /// Made on the first read of Controller and then shared by the panels, so it must hold nothing
    /// that belongs to one hole.
    /// </summary>
    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= BuildController();

    public static Node Build()
    {
        var root = Node.CreateTemplate("UpgradeUI");
        var up = ScenePanel.Pin(root, "up");
        // A rect of no size: its children are centred on it, so their offsets count from the
        // pinned point itself.
        var canvas = UiFactory.Rect(up, "Canvas").Place(UiFactory.Center, Vector2.Zero, Vector2.Zero);

        // The clear image is the button's 58 by 58 hit area. The badge, arrow and medal on top of
        // it turn RaycastTarget off so that they don't take the pointer from it.
        var tip = UiFactory.Image(canvas.Node, "upTip", RgbaColor.Clear);
        tip.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(58f, 58f), Vector2.Zero);
        tip.Node.AddComponent<Button>();
        ScenePanel.Tip(tip.Node, OpenTip);
        var badge = UiFactory.Image(tip.Node, "Badge", Palette.Green);
        badge.Ellipse = true;
        badge.OutlineWidth = 3f;
        badge.OutlineColor = Palette.Snow;
        badge.RaycastTarget = false;
        badge.Node.GetComponent<RectTransform>()!.Stretch(4f);
        // Kept apart from the badge so the bob moves the arrow alone and the disc stays still.
        var arrow = UiFactory.Text(tip.Node, "Arrow", "↑", 32f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        arrow.RaycastTarget = false;
        arrow.OutlineWidth = 1.5f;
        arrow.OutlineColor = new RgbaColor(20, 90, 40, 200);
        arrow.Node.GetComponent<RectTransform>()!.Stretch(6f);
        var canReset = UiFactory.Image(tip.Node, "CanReSet", Palette.Gold);
        canReset.Ellipse = true;
        canReset.RaycastTarget = false;
        // Pivoted on its own centre and pushed 6 out past the corner, so the mark straddles the
        // edge of the bubble.
        canReset.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(24f, 24f), new Vector2(6f, -6f), UiFactory.Center);
        var star = UiFactory.Text(canReset.Node, "Mark", "★", 16f, Palette.Ink, TextAnchor.MiddleCenter, bold: true);
        star.RaycastTarget = false;
        star.Node.GetComponent<RectTransform>()!.Stretch();

        var body = UiFactory.Image(canvas.Node, "upgrade", Palette.Snow);
        body.PreserveAspect = false;
        body.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, BodySize, new Vector2(0f, 10f), new Vector2(0.5f, 1f));
        var card = UiFactory.Image(body.Node, "Card", Palette.Panel.WithAlpha(242), 16f);
        card.OutlineWidth = 3f;
        card.OutlineColor = Palette.Ice.WithAlpha(220);
        // Covers 8 to 242 across and 8 to 168 down, so the upgrade button, which reaches down to
        // 182, overhangs its lower edge by 14.
        card.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(BodySize.X - 16f, BodySize.Y - 40f), new Vector2(8f, 8f));

        var level = ScenePanel.Label(body.Node, "Text", "Lv1", 26f, Palette.Snow, new Vector2(20f, 12f), new Vector2(110f, 34f), TextAnchor.MiddleLeft);
        level.OutlineWidth = 1.5f;
        var medal = UiFactory.Image(level.Node, "lvicon", RgbaColor.White);
        medal.RaycastTarget = false;
        // Placed inside the level label: 20 + 70 puts it at 90 to 122 of the body, just short of
        // the stars that start at 128. A wider medal or level text would run into them.
        medal.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(32f, 32f), new Vector2(70f, 1f));

        var stars = UiFactory.Rect(body.Node, "Stars").Place(UiFactory.TopLeft, new Vector2(110f, 24f), new Vector2(128f, 17f));
        for (var i = 0; i < 5; i++)
        {
            // The grey star is the unlit state and the gold "On" lies exactly over it, so a star
            // is lit or dimmed through that one child. Five slots of 22 fill the row's 110.
            var slot = UiFactory.Text(stars.Node, "Star" + (i + 1), "★", 22f, new RgbaColor(70, 90, 120), TextAnchor.MiddleCenter, bold: true);
            slot.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(22f, 24f), new Vector2(i * 22f, 0f));
            var on = UiFactory.Text(slot.Node, "On", "★", 22f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
            on.OutlineWidth = 1f;
            on.OutlineColor = Palette.GoldDark;
            on.Node.GetComponent<RectTransform>()!.Stretch();
        }

        // The two boxes are 104 wide: the first spans 20 to 124 and the second starts at 128.
        Figure(body.Node, "Speed", "energy", new Vector2(20f, 52f));
        Figure(body.Node, "fish", "coin_34", new Vector2(128f, 52f));

        var track = UiFactory.Image(body.Node, "fillbg", new RgbaColor(8, 18, 34), 8f);
        track.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(BodySize.X - 40f, 14f), new Vector2(20f, 90f));
        var fill = UiFactory.Image(track.Node, "fill", Palette.Green, 7f);
        // Progress shows by filling the image from one side, not by resizing it, so the rect can
        // stay stretched inside the track with a margin of 2.
        fill.FillMethod = FillMethod.Horizontal;
        fill.TopHighlight = 0.3f;
        fill.Node.GetComponent<RectTransform>()!.Stretch(2f);

        var buttonAt = new Vector2(20f, 136f);
        // Leaves 20 at both sides and room for the toggle: 250 - 40 - 62 = 148. The toggle then
        // starts at 20 + 148 + 8 = 176 and, 54 wide, ends at 230, level with the bar above.
        var buttonSize = new Vector2(BodySize.X - 40f - BulkBuyTemplate.ToggleRoom, 46f);
        var button = ScenePanel.IconButton(body.Node, "btnUp", "0", Palette.Orange, buttonAt, buttonSize, "coin_34", 24f);
        ScenePanel.Tip(button.Node, UpgradeTip);
        // Added to the body, not the button, so the veil and the reset button don't cover the
        // toggle. The gain label takes 112 to 134 down, between the bar's end at 104 and the
        // button at 136.
        BulkBuyTemplate.AddTo(body.Node, buttonAt, buttonSize);
        ScenePanel.Veil(button.Node, "unactive");
        var reset = ScenePanel.IconButton(button.Node, "btnReset", "Prestige", new RgbaColor(150, 86, 200), Vector2.Zero, buttonSize, "ranking1", 22f);
        // Replaces the size passed above: the reset button fills the upgrade button entirely and
        // follows it if it is resized.
        reset.Node.GetComponent<RectTransform>()!.Stretch();
        ScenePanel.Tip(reset.Node, PrestigeTip);
        // Sits on the root because the clip's path starts at "up".
        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    /// <summary>
    /// Makes an icon with a value beside it. The text starts out empty, is reached as name +
    /// "/Text", and shrinks so that long numbers stay in their box.
    /// </summary>
    private static void Figure(Node body, string name, string sprite, Vector2 at)
    {
        var box = UiFactory.Rect(body, name).Place(UiFactory.TopLeft, new Vector2(104f, 30f), at);
        var icon = UiFactory.Image(box.Node, "Icon", RgbaColor.White);
        // Looked up while the template is being built, so the current sprite registry must be set
        // by then.
        icon.Sprite = Engine.Sprites.SpriteRegistry.Current.Get(IconPainters.Atlas, sprite);
        icon.RaycastTarget = false;
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(26f, 26f), new Vector2(0f, 2f));
        var text = UiFactory.Text(box.Node, "Text", "", 20f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        text.ShrinkToFit = true;
        text.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(78f, 30f), new Vector2(28f, 0f));
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        // Has no tracks, so this state moves nothing.
        layer.AddState("UpTipIdle", new AnimClip("idle", 1f, loop: true));
        // Lifts the arrow by up to 5 and back in each loop: the offset is 0 at t = 0, -5 at 0.5
        // and 0 at 1, so the loop closes without a jump. Up is negative here, as y grows downwards
        // in the panel.
        layer.AddState("UpTipAni", new AnimClip("bob", 0.9f, loop: true)
            .Move("up/Canvas/upTip/Arrow", t => new Vector3(0f, -5f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f)));
        return c;
    }
}
