using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

/// <summary>A headless host of a given window size with helpers to build layers and boxes.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 1280, int height = 800)
    {
        Host = new HeadlessHost(new HostOptions { Width = width, Height = height });
    }

    public HeadlessHost Host { get; }

    public Canvas Layer(string name, int order, GraphicRaycaster? raycaster = null)
    {
        var node = new Node(name);
        node.AddComponent<RectTransform>().Stretch();
        var canvas = node.AddComponent(new Canvas { SortOrder = order });
        node.AddComponent(raycaster ?? new GraphicRaycaster());
        return canvas;
    }

    /// <summary>An image at a fixed place in UI units (top-left anchored).</summary>
    public static UIImage Box(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return node.AddComponent<UIImage>();
    }

    public void Dispose() => Host.Dispose();
}
