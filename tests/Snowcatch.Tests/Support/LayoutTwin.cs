using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.Support;

/// <summary>
/// A headless game in the test process at the real window's size, led through the same states as
/// the game under test so that each control's place on screen is read from the layout the game
/// itself computes, not written down as a pixel.
/// </summary>
internal sealed class LayoutTwin : IDisposable
{
    private readonly TestGame game = new();

    public LayoutTwin()
    {
        game.RunUntilMain();
        game.Host.RunFrames(30);
    }

    public TestGame Game => game;

    /// <summary>The window pixel at the centre of <paramref name="node"/>'s rectangle.</summary>
    public static (int X, int Y) Pixel(Node node)
    {
        var at = node.GetComponent<RectTransform>()!.ScreenRect.Center * UIScale.Factor;
        return ((int)at.X, (int)at.Y);
    }

    public static (int X, int Y) Pixel(Button button) => Pixel(button.Node);

    /// <summary>Presses <paramref name="button"/> in the twin as a click would, then lets the interface settle.</summary>
    public void Press(Button button, int frames = 30)
    {
        button.onClick.Invoke();
        game.Host.RunFrames(frames);
    }

    public void Frames(int count) => game.Host.RunFrames(count);

    public void RunUntil(Func<bool> done, int maxFrames) => game.Host.RunUntil(done, maxFrames);

    /// <summary>The node at <paramref name="path"/> under the first scene root that holds <paramref name="deepName"/>.</summary>
    public static Node? Scene(string deepName, string path) =>
        GameScene.Current!.Roots.Select(r => r.FindDeep(deepName)).FirstOrDefault(n => n != null)?.Find(path);

    public void Dispose() => game.Dispose();
}
