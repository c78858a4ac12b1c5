/*
 * Builds small UI trees in a UiTestScene and asks UISystem which graphic lies under a point.
 * UISystem.LayoutAll has to run once the tree is complete and before any check, because hit tests,
 * depths and screen rectangles rely on its results. The cases go through drawing order and layers,
 * window scale, masks and scaled parents, round images, and rotation. Many points are picked so
 * that a wrong rule would return another graphic instead of failing by chance.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

public class HitTestingTests
{
    [Fact]
    public void TopmostGraphicOfHighestLayerWins_AndSkipsThoseThatDoNotTakeHits()
    {
        using var scene = new UiTestScene();
        var low = scene.Layer("Low", 0);
        var high = scene.Layer("High", 1);
        var back = UiTestScene.Box(low.Node, "Back", 0, 0, 400, 400);
        var front = UiTestScene.Box(low.Node, "Front", 100, 100, 100, 100);
        var hidden = UiTestScene.Box(low.Node, "Hidden", 100, 100, 100, 100);
        // Added after Front and covering the same square, this box would win at (150, 150) if
        // inactive nodes were not skipped. Passive below sets the same trap for RaycastTarget.
        hidden.Node.SetActive(false);
        var passive = UiTestScene.Box(low.Node, "Passive", 100, 100, 100, 100);
        passive.RaycastTarget = false;
        var overlay = UiTestScene.Box(high.Node, "Overlay", 300, 300, 50, 50);
        var groupNode = new Node("Group", high.Node);
        // The group lets hits through for everything below it. Its 800x800 child is in the higher
        // layer and covers all the tested points, so it would win each of them if the flag were
        // ignored.
        groupNode.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        UiTestScene.Box(groupNode, "ThroughGroup", 0, 0, 800, 800);
        UISystem.LayoutAll();

        Assert.Same(front, UISystem.HitTest(new Vector2(150, 150)));
        Assert.Same(back, UISystem.HitTest(new Vector2(50, 50)));
        Assert.Same(overlay, UISystem.HitTest(new Vector2(320, 320)));
        // ThroughGroup is the one box that reaches this point, so null shows that it takes no
        // hits.
        Assert.Null(UISystem.HitTest(new Vector2(500, 500)));
        // A graphic left out of the layout has depth -1.
        Assert.Equal(-1, hidden.Depth);
        Assert.True(front.Depth > back.Depth, "later siblings draw on top and have the greater depth");
    }

    /// <summary>
    /// The factor is the window height divided by 800: 720 gives 0.9 and 1080 gives 1.35. The two
    /// rows of equal width show that the width plays no part.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f)]
    [InlineData(1280, 720, 0.9f)]
    [InlineData(1920, 1080, 1.35f)]
    public void ScreenPointsFollowTheWindowHeightScale(int width, int height, float factor)
    {
        using var scene = new UiTestScene(width, height);
        var layer = scene.Layer("L", 0);
        UiTestScene.Box(layer.Node, "Box", 100, 100, 100, 100);
        UISystem.LayoutAll();

        Assert.Equal(factor, UIScale.Factor, 3);
        // The box covers 100 to 200 units. Points 5 units inside its edges must hit and points 5
        // units outside must miss, after scaling: at 1.35 the point 105 becomes 141.75 pixels.
        Assert.True(UISystem.IsPointOverUI(new Vector2(105, 105) * factor));
        Assert.True(UISystem.IsPointOverUI(new Vector2(195, 195) * factor));
        Assert.False(UISystem.IsPointOverUI(new Vector2(205, 150) * factor));
        Assert.False(UISystem.IsPointOverUI(new Vector2(95, 150) * factor));
    }

    [Fact]
    public void MaskClipsHitsAndScaledParentsScaleChildrenAboutThePivot()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var clipNode = new Node("Clip", layer.Node);
        clipNode.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        clipNode.AddComponent<RectMask>();
        // The box is 300 wide but its masked parent just 100, so x = 90 hits while x = 150 is on
        // the box and still clipped away.
        var inside = UiTestScene.Box(clipNode, "Wide", 0, 0, 300, 50);
        var scaled = new Node("Scaled", layer.Node);
        scaled.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200, 200), new Vector2(400, 400), new Vector2(0.5f, 0.5f));
        scaled.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = scaled.AddComponent<UIImage>();
        UISystem.LayoutAll();

        Assert.Same(inside, UISystem.HitTest(new Vector2(90, 25)));
        Assert.Null(UISystem.HitTest(new Vector2(150, 25)));
        // A 200-unit square centred on (400, 400), halved about its centre, covers 350..450.
        Assert.Equal(new UIRect(350, 350, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void RoundImagesRejectHitsOutsideTheEllipse()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var round = UiTestScene.Box(layer.Node, "Round", 0, 0, 100, 100);
        round.Ellipse = true;
        UISystem.LayoutAll();

        Assert.Same(round, UISystem.HitTest(new Vector2(50, 50)));
        // The point (5, 5) is inside the 100x100 square, but about 64 units from its centre,
        // beyond the radius of 50.
        Assert.Null(UISystem.HitTest(new Vector2(5, 5)));
    }

    [Fact]
    public void TurnedGraphicsAreHitOnTheirTurnedShapeAndTurnTheirChildren()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        // A 200x20 bar centred on (300, 300), turned a quarter: it stands upright.
        var bar = UiTestScene.Box(layer.Node, "Bar", 200, 290, 200, 20);
        // Once the pivot is the centre, the anchored position names the centre too. It therefore
        // has to become (300, 300) to keep the bar at 200 to 400 across and 290 to 310 down.
        bar.Node.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        bar.Node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 300);
        bar.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        // A child at the bar's right end ends up at its top (counter-clockwise turn, y down).
        var tip = new Node("Tip", bar.Node);
        tip.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(10, 10), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var tipImage = tip.AddComponent<UIImage>();
        UISystem.LayoutAll();

        // Upright, the bar covers 290 to 310 across and 200 to 400 down. This point is outside the
        // unturned bar and must hit; (380, 300) was on the unturned bar and must now miss.
        Assert.Same(bar, UISystem.HitTest(new Vector2(300, 250)));
        Assert.Null(UISystem.HitTest(new Vector2(380, 300)));
        Assert.Equal(90f, bar.ScreenRotation, 3);
        // The tip sits at (400, 300) before the turn, 100 right of the centre, and a quarter turn
        // carries it to 100 above: (300, 200).
        Assert.True(Vector2.Distance(new Vector2(300, 200), tipImage.ScreenCenter) < 0.01f, "tip at " + tipImage.ScreenCenter);
        // Bar and tip overlap here, and the child wins because it draws on top of its parent.
        Assert.Same(tipImage, UISystem.HitTest(new Vector2(300, 202)));
    }
}
