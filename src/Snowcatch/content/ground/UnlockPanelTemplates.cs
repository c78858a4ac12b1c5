using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content.Ground;

/// <summary>
/// The in-scene panels that open a new hole: the hole panel over a snow mound ("Lock" with the
/// pay button "btnUpgrade", its "Text" and greyed cover "unactive") and the ground's permit panel
/// "FactoryUI" with its two faces under "TimeLock": "BuildingPermit" (pay to start the dig wait:
/// "Card/Now" and "Card/Then" name both payments, "btnUpgrade" with "Text" and the no-money cover "Nomoney") and "BuildingPermitPending" (the
/// countdown "TextTime", skip by advertisement "btnSkip" and skip for diamonds "btnDiamond").
/// </summary>
public static class UnlockPanelTemplates
{
    /// <summary>Height above the ground of the hole panels and the permit panel.</summary>
    public const float PanelHeight = 1.2f;

    /// <summary>The tooltips of the panels' buttons.</summary>
    public const string NewHoleTip = "Open this new hole for the price shown";
    public const string PermitTip = "Buy the building permit: the dig starts";
    public const string SkipByAdTip = "Watch an ad to skip the dig's wait";
    public const string SkipByDiamondsTip = "Skip the dig's wait for diamonds";

    public static Node BuildHolePanel(Node parent, int index)
    {
        var node = new Node("HoleUI_" + (index + 1), parent) { LocalPosition = GroundLayout.HolePosition(index) + new Vector3(0f, PanelHeight, 0f) };
        var anchor = ScenePanel.Pin(node, "Lock", sortOrder: ScenePanel.OfferSortOrder);
        var card = ScenePanel.Card(anchor, "Card", new Vector2(190f, 100f), new Vector2(0f, -40f), Palette.Panel.WithAlpha(240));
        ScenePanel.Label(card.Node, "Title", "New hole", 22f, Palette.Snow, new Vector2(0f, 6f), new Vector2(190f, 30f));
        var button = ScenePanel.IconButton(anchor, "btnUpgrade", "Free", Palette.Green, new Vector2(-80f, -48f), new Vector2(160f, 44f), "coin_34", 22f);
        ScenePanel.Tip(button.Node, NewHoleTip);
        ScenePanel.Veil(button.Node, "unactive");
        return node;
    }

    public static Node BuildPermitPanel(Node parent)
    {
        var node = new Node("FactoryUI", parent) { LocalPosition = new Vector3(GroundLayout.PanelXNear, GroundLayout.GroundY + PanelHeight, GroundLayout.HolePosition(1).Z) };
        var timeLock = ScenePanel.Pin(node, "TimeLock", sortOrder: ScenePanel.OfferSortOrder);

        var permit = UiFactory.Rect(timeLock, "BuildingPermit").Place(UiFactory.Center, Vector2.Zero, Vector2.Zero);
        var card = ScenePanel.Card(permit.Node, "Card", new Vector2(PermitWidth, 180f), Vector2.Zero, Palette.Panel.WithAlpha(242));
        ScenePanel.Label(card.Node, "Title", "Building permit", 22f, Palette.Gold, new Vector2(0f, 8f), new Vector2(PermitWidth, 30f));
        // The hole is paid twice: the permit now, the hole itself when the dig is over.
        PriceLine(card.Node, "Now", 40f);
        PriceLine(card.Node, "Then", 65f);
        var build = ScenePanel.IconButton(permit.Node, "btnUpgrade", "0", Palette.Orange, new Vector2(-95f, 34f), new Vector2(190f, 44f), "coin_34", 22f);
        ScenePanel.Tip(build.Node, PermitTip);
        var noMoney = ScenePanel.Veil(build.Node, "Nomoney");
        noMoney.Color = new RgbaColor(90, 40, 40, 170);

        var pending = UiFactory.Rect(timeLock, "BuildingPermitPending").Place(UiFactory.Center, Vector2.Zero, Vector2.Zero);
        var wait = ScenePanel.Card(pending.Node, "Card", new Vector2(250f, 170f), Vector2.Zero, Palette.Panel.WithAlpha(242));
        ScenePanel.Label(wait.Node, "Title", "Digging soon", 22f, Palette.Gold, new Vector2(0f, 8f), new Vector2(250f, 30f));
        var time = ScenePanel.Label(pending.Node, "TextTime", "0:00:00", 30f, Palette.Snow, new Vector2(-125f, -46f), new Vector2(250f, 40f));
        time.OutlineWidth = 1.5f;
        ScenePanel.Tip(ScenePanel.IconButton(pending.Node, "btnSkip", "Watch ad", new RgbaColor(70, 150, 220), new Vector2(-115f, 0f), new Vector2(110f, 44f), null, 18f).Node, SkipByAdTip);
        ScenePanel.Tip(ScenePanel.IconButton(pending.Node, "btnDiamond", "0", Palette.Diamond.Scaled(0.8f), new Vector2(5f, 0f), new Vector2(110f, 44f), "diamond_11", 20f).Node, SkipByDiamondsTip);
        ScenePanel.Label(pending.Node, "Skip", "Skip the wait", 15f, Palette.Frost, new Vector2(-125f, 48f), new Vector2(250f, 24f), bold: false);
        return node;
    }

    /// <summary>Width of the permit face's card.</summary>
    public const float PermitWidth = 260f;

    private static void PriceLine(Node card, string name, float y)
    {
        var line = ScenePanel.Label(card, name, "", 18f, Palette.Frost, new Vector2(10f, y), new Vector2(PermitWidth - 20f, 22f), bold: false);
        line.ShrinkToFit = true;
    }

    /// <summary>"FlyTxt": the floating earnings, a 3D text under "Txt" that the floor view fills.</summary>
    public static Node BuildFlyText()
    {
        var root = Node.CreateTemplate("FlyTxt");
        var text = new Node("Txt", root);
        text.AddComponent(new TextMesh3D { Text = "", WorldHeight = 0.5f, Color = Palette.Gold, OutlineColor = new RgbaColor(90, 50, 0, 230) });
        return root;
    }
}
