/*
 * Takes one ScrollView through a drag, two wheel turns and a final hit test. The offset carries
 * over from step to step, so their order matters. The content is a column of ten rows with
 * buttons, whose shared counter shows whether a drag was taken for a click.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

public class ScrollViewTests
{
    [Fact]
    public void DragAndWheelScrollWithinTheContentAndADragDoesNotClick()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var viewNode = new Node("View", layer.Node);
        viewNode.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 200), new Vector2(100, 100));
        viewNode.AddComponent<UIImage>();
        var content = new Node("Content", viewNode);
        var contentRect = content.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 0), Vector2.Zero, Vector2.Zero);
        content.AddComponent(new GridLayout { CellSize = new Vector2(0, 50), Spacing = Vector2.Zero, FitHeight = true });
        var clicks = 0;
        for (var i = 0; i < 10; i++)
        {
            var row = new Node("Row" + i, content);
            row.AddComponent<UIImage>();
            row.AddComponent<Button>().onClick.AddListener(() => clicks++);
        }
        var view = viewNode.AddComponent(new ScrollView { Content = contentRect });
        scene.Host.RunFrame(1f / 60f);
        // Ten rows of 50 make 500 units of content; less the 200 visible ones, 300 can be
        // scrolled. The frame before this lays out the rows, which the limit depends on.
        Assert.Equal(300f, view.MaxOffset);

        // Drag up by 120 units, starting on a row.
        var input = scene.Host.Input;
        input.PressPointer(new Vector2(200, 150));
        input.NextFrame();
        // Each move gets its own frame. The pointer ends at y = 30, above the view's top edge at
        // 100, and the drag must still follow it for the full 120 units.
        for (var y = 150; y >= 30; y -= 20)
        {
            input.MovePointer(new Vector2(200, y));
            input.NextFrame();
        }
        input.ReleasePointer(new Vector2(200, 30));
        scene.Host.RunFrames(12);
        Assert.Equal(120f, view.Offset, 1);
        Assert.Equal(0, clicks);

        input.MovePointer(new Vector2(200, 200));
        // One wheel unit scrolls 60. Ten of them would go far past the end, so the offset stops at
        // 300; three back give 300 - 180 = 120.
        input.Scroll(-10f);
        scene.Host.RunFrames(2);
        Assert.Equal(300f, view.Offset);
        input.Scroll(3f);
        scene.Host.RunFrames(2);
        Assert.Equal(120f, view.Offset);

        // Rows scrolled out of the view are clipped and take no hits.
        UISystem.LayoutAll();
        // At offset 120 the first row lies at -20 to 30, so this point is on it but outside the
        // view.
        Assert.Null(UISystem.HitTest(new Vector2(200, 10)));
        Assert.NotNull(UISystem.HitTest(new Vector2(200, 290)));
    }
}
