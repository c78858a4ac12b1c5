using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

/// <summary>Input goes to what is on top: a covered list keeps still under the wheel, and a guarded node swallows presses for a moment.</summary>
public class CoveredInputTests
{
    [Theory]
    [InlineData(150f, 130f, true)] // on a row
    [InlineData(150f, 145f, true)] // between two rows: the panel the list sits on
    [InlineData(150f, 230f, false)] // on a card laid over the list in the same panel
    [InlineData(380f, 130f, false)] // on a window of a higher layer
    public void TheWheelTurnsOnlyAListThatNothingCoversUnderThePointer(float x, float y, bool scrolls)
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var panel = UiTestScene.Box(layer.Node, "Panel", 100, 100, 400, 300).Node;
        var viewNode = new Node("View", panel);
        viewNode.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 300), Vector2.Zero);
        var content = new Node("Content", viewNode);
        var contentRect = content.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 0), Vector2.Zero, Vector2.Zero);
        content.AddComponent(new GridLayout { CellSize = new Vector2(0, 40), Spacing = new Vector2(0, 10), FitHeight = true });
        for (var i = 0; i < 10; i++)
        {
            new Node("Row" + i, content).AddComponent<UIImage>();
        }
        var view = viewNode.AddComponent(new ScrollView { Content = contentRect, WheelStep = 10f });
        UiTestScene.Box(panel, "Card", 20, 110, 200, 60);
        var above = scene.Layer("Above", 1);
        UiTestScene.Box(above.Node, "Window", 350, 100, 100, 100);
        scene.Host.RunFrame(1f / 60f);
        Assert.True(view.MaxOffset > 20f);

        scene.Host.Input.MovePointer(new Vector2(x, y));
        scene.Host.RunFrames(2);
        scene.Host.Input.Scroll(-2f);
        scene.Host.RunFrames(2);
        Assert.Equal(scrolls ? 20f : 0f, view.Offset);
    }

    [Fact]
    public void AGuardedNodeSwallowsPressesForAMomentAndThenClicksAsUsual()
    {
        using var scene = new UiTestScene();
        var back = UiTestScene.Box(scene.Layer("Back", 0).Node, "Behind", 100, 100, 200, 100).Node;
        var behind = 0;
        back.AddComponent<Button>().onClick.AddListener(() => behind++);
        var window = new Node("Window", scene.Layer("Top", 1).Node);
        window.AddComponent<RectTransform>().Stretch();
        var ok = UiTestScene.Box(window, "OK", 100, 100, 200, 100).Node;
        var clicks = 0;
        ok.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var guard = window.AddComponent<PressGuard>();
        scene.Host.RunFrame(1f / 60f);
        var input = scene.Host.Input;

        guard.HoldFor(0.2f);
        // A quick click (press and release in one frame), then a held one.
        input.PressPointer(new Vector2(150, 150));
        input.ReleasePointer(new Vector2(150, 150));
        input.NextFrame();
        input.Click(new Vector2(150, 150));
        scene.Host.RunFrames(4);
        Assert.True(guard.Holding);
        Assert.Equal((0, 0), (clicks, behind));

        // Pressed while held back, released after: still nothing.
        input.PressPointer(new Vector2(150, 150));
        scene.Host.RunFrames(2);
        scene.Host.RunFrame(0.25f);
        Assert.False(guard.Holding);
        input.ReleasePointer(new Vector2(150, 150));
        scene.Host.RunFrames(2);
        Assert.Equal((0, 0), (clicks, behind));

        input.PressPointer(new Vector2(150, 150));
        input.ReleasePointer(new Vector2(150, 150));
        scene.Host.RunFrames(2);
        Assert.Equal((1, 0), (clicks, behind));
    }
}
