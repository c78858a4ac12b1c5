/*
 * Assembles the CEO detail pop-up as a tree of images and labels in a body of 760 by 600 units,
 * then puts the CEOUpgradeWindow component on the root. The CEO-specific texts, the portrait and
 * the button caption are created empty, so the tree holds only layout and style until they are
 * filled. Offsets count right and down from the anchor, so items anchored to the bottom have
 * negative y.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The CEO detail window: the CEO's name as title, portrait, level, story, skills and the level-up button (or "Max").</summary>
public static class CEOUpgradeWindowTemplate
{
    public static Node Build()
    {
        var root = UiFactory.WindowRoot("CEOUpgradeWindow", FeatureWindowSettings.Popup);
        var body = WindowChrome.Body(root, "", new Vector2(760f, 600f));
        var frame = UiFactory.Image(body.Node, "Frame", Palette.Night.WithAlpha(150), 20f);
        frame.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(180f, 180f), new Vector2(30f, 96f));
        var icon = WindowChrome.Icon(frame.Node, "Icon", "");
        icon.Node.GetComponent<RectTransform>()!.Stretch(10f);
        var level = WindowChrome.Label(body.Node, "Level", "", 32f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        level.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(500f, 44f), new Vector2(236f, 96f));
        var desc = UiFactory.Text(body.Node, "Desc", "", 22f, Palette.Frost, TextAnchor.UpperLeft);
        desc.Wrap = true;
        desc.ShrinkToFit = true;
        // Shares the left edge of the level label and ends at 236 + 494 = 730, which keeps the
        // 30-unit margin the portrait has on the left. Its bottom, 146 + 130 = 276, lines up with
        // the portrait's, 96 + 180.
        desc.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(494f, 130f), new Vector2(236f, 146f));
        var skillBack = UiFactory.Image(body.Node, "SkillBack", Palette.PanelLight, 14f);
        skillBack.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(700f, 120f), new Vector2(0f, 300f));
        var caption = WindowChrome.Label(skillBack.Node, "Caption", "Skills", 20f, Palette.Ice, TextAnchor.MiddleLeft, bold: true);
        caption.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(300f, 28f), new Vector2(16f, 8f));
        var skill = UiFactory.Text(skillBack.Node, "Skill", "", 26f, Palette.Green, TextAnchor.UpperLeft, bold: true);
        skill.ShrinkToFit = true;
        skill.OutlineWidth = 1f;
        skill.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(668f, 80f), new Vector2(16f, 36f));
        var button = WindowChrome.Primary(body.Node, "BtnUpgrade", "", 30f);
        button.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(300f, 84f), new Vector2(0f, -36f));
        // Relies on the chrome button having a child called "Text"; without it this line throws.
        // On the 300-wide button the stretched label shrinks to 220 and moves 30 to the right,
        // which clears room for the diamond at the left end.
        var label = button.Node.Find("Text")!.GetComponent<RectTransform>()!;
        label.SizeDelta = new Vector2(-80f, -8f);
        label.AnchoredPosition = new Vector2(30f, 0f);
        var gem = WindowChrome.Icon(button.Node, "Currency", "diamond_11");
        gem.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(20f, 0f));
        var up = WindowChrome.Label(body.Node, "UpText", "Level up", 22f, Palette.Frost, TextAnchor.MiddleCenter, bold: true);
        up.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(300f, 30f), new Vector2(0f, -124f));
        var max = WindowChrome.Label(body.Node, "Max", "Max", 48f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        max.OutlineWidth = 2f;
        // Takes exactly the rectangle of the upgrade button, so only one of the two may show at a
        // time; the mark starts hidden.
        max.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(300f, 84f), new Vector2(0f, -36f));
        max.Node.SetActive(false);
        root.AddComponent<CEOUpgradeWindow>();
        return root;
    }
}
