using System.Numerics;
using Snowcatch.Autoplay;
using Snowcatch.Content;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Tests.Autoplay;

/// <summary>
/// What the screen reader reports on a small interface: panels of one kind share their paths
/// and each button still reads its own label; a button under another layer is not shown, one
/// half covered is clicked where it shows, and a click there reaches it through the engine.
/// </summary>
public sealed class ScreenViewTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Title = "screen-view", DataDirectory = Path.GetTempPath() });

    public void Dispose()
    {
        host.Dispose();
        EngineState.Reset();
    }

    [Fact]
    public void ButtonsAreReportedWhereAClickReachesThemWithTheirOwnLabels()
    {
        var layer = Layer("Panels", 1);
        var prices = new[] { "12K", "3.4M", "7B" };
        var pressed = new List<string>();
        for (var i = 0; i < prices.Length; i++)
        {
            var panel = UiFactory.Rect(layer, "Panel").Place(UiFactory.TopLeft, new Vector2(200, 80), new Vector2(50 + 300 * i, 100));
            var price = prices[i];
            UiFactory.Button(panel.Node, "btnUp", price, RgbaColor.White).Place(UiFactory.TopLeft, new Vector2(200, 80), Vector2.Zero)
                .onClick.AddListener(() => pressed.Add(price));
        }
        // A layer above hides the first panel's button whole and the left half of the third's.
        var cover = Layer("Cover", 2);
        UiFactory.Image(cover, "Whole", RgbaColor.Black).Place(UiFactory.TopLeft, new Vector2(220, 100), new Vector2(40, 90));
        UiFactory.Image(cover, "Half", RgbaColor.Black).Place(UiFactory.TopLeft, new Vector2(110, 100), new Vector2(640, 90));
        host.RunFrames(2);

        var shown = ScreenView.Read().AllButtons("Panel/btnUp").ToList();
        Assert.Equal(["3.4M", "7B"], shown.Select(b => b.Label));
        Assert.All(shown, b => Assert.Equal("Panels/Panel/btnUp", b.Path));
        var half = shown[1];
        var f = UIScale.Factor;
        Assert.True(half.At.X > (650 + 100) * f, "the half-covered button is to be clicked on its open half, not at " + half.At);

        var input = new InputPlayer(host.Input);
        foreach (var button in shown)
        {
            input.Click(button);
            host.RunFrames(3);
        }
        Assert.Equal(["3.4M", "7B"], pressed);
    }

    private static Node Layer(string name, int order)
    {
        var node = new Node(name);
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent(new Canvas { SortOrder = order });
        node.AddComponent<GraphicRaycaster>();
        return node;
    }
}
