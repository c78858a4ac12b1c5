/*
 * Checks the rectangles and transparency that UI layout gives to nodes, with y growing downwards.
 * The anchor cases call RectTransform.Compute directly on a 1000x800 parent. The others build
 * nodes in a UiTestScene, run UISystem.LayoutAll and then read the results, which are not up to
 * date before that call.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The columns are anchor min, anchor max, pivot, size, position and expected rectangle. Size
    /// is added to the span between the anchors: with equal anchors it is the whole size, while the
    /// stretched row gives 1000 - 40 = 960 by 800 - 40 = 760. In the first row the left edge is 500
    /// - 50 + 10 = 460.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Rects => new()
    {
        // Centre anchor and pivot: a 100x50 box centred in a 1000x800 parent, moved 10 right.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(10, 0), new UIRect(460, 375, 100, 50) },
        // Top-right corner, pivot at the box's top-right: flush with the corner.
        { new(1, 0), new(1, 0), new(1, 0), new(100, 50), Vector2.Zero, new UIRect(900, 0, 100, 50) },
        // Stretched with a 20-unit inset on each side.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -40), Vector2.Zero, new UIRect(20, 20, 960, 760) },
        // Stretched across the bottom edge, 60 tall, pivot at the bottom.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 60), Vector2.Zero, new UIRect(0, 740, 1000, 60) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void AnchorsPivotAndSizePlaceTheRectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 pos, UIRect expected)
    {
        var r = RectTransform.Compute(new UIRect(0, 0, 1000, 800), min, max, pivot, size, pos);
        Assert.Equal(expected, r);
    }

    [Fact]
    public void GridColumnGivesCellsOnlyToShownChildrenAndMeasuresItsContent()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var list = new Node("List", layer.Node);
        list.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 0), Vector2.Zero, Vector2.Zero);
        // A cell width of 0 makes a cell as wide as the list, 300 here. FitHeight sets the list's
        // own height from its content, which is why the list can be placed with height 0.
        var grid = list.AddComponent(new GridLayout { CellSize = new Vector2(0, 50), Spacing = new Vector2(0, 10), PaddingTop = 5, FitHeight = true });
        var items = new List<UIImage>();
        for (var i = 0; i < 4; i++)
        {
            var n = new Node("Item" + i, list);
            items.Add(n.AddComponent<UIImage>());
        }
        // A hidden child takes no cell, so item 2 moves up into the second one at 5 + 50 + 10 =
        // 65, and item 3 follows at 125.
        items[1].Node.SetActive(false);
        UISystem.LayoutAll();

        Assert.Equal(new UIRect(0, 5, 300, 50), items[0].ScreenRect);
        Assert.Equal(new UIRect(0, 65, 300, 50), items[2].ScreenRect);
        Assert.Equal(new UIRect(0, 125, 300, 50), items[3].ScreenRect);
        // 5 above, three shown cells, two gaps between them and 5 below make 180.
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 5, grid.ContentHeight);
        Assert.Equal(grid.ContentHeight, list.GetComponent<RectTransform>()!.ScreenRect.Height);
    }

    [Fact]
    public void TransparencyGroupsMultiplyDownTheTree()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var outer = new Node("Outer", layer.Node);
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = new Node("Inner", outer);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = inner.AddComponent<UIImage>();
        UISystem.LayoutAll();
        Assert.Equal(0.25f, image.InheritedAlpha, 4);
        // A quarter of 255 is 63.75, so the alpha byte must be rounded to 64; cutting off the
        // fraction would give 63.
        Assert.Equal(64, image.DrawColor.A);
    }
}
