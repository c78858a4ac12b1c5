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

    /// <summary>The window pixels of <paramref name="node"/>'s rectangle's edges.</summary>
    public static (int Left, int Top, int Right, int Bottom) Box(Node node)
    {
        var rect = node.GetComponent<RectTransform>()!.ScreenRect;
        var f = UIScale.Factor;
        return ((int)(rect.X * f), (int)(rect.Y * f), (int)(rect.XMax * f), (int)(rect.YMax * f));
    }

    /// <summary>Presses <paramref name="button"/> in the twin as a click would, then lets the interface settle.</summary>
    public void Press(Button button, int frames = 30)
    {
        button.onClick.Invoke();
        game.Host.RunFrames(frames);
    }

    public void Frames(int count) => game.Host.RunFrames(count);

    /// <summary>A tap of the pointer at a window pixel, as a mouse click reaches the game.</summary>
    public void Tap((int X, int Y) at, int frames = 30)
    {
        game.Host.Input.Click(new Vector2(at.X, at.Y));
        game.Host.RunFrames(frames);
    }

    /// <summary>
    /// A held pointer moved from <paramref name="from"/> to <paramref name="to"/> in steps, held there
    /// until the camera has settled, then let go, as a mouse drag reaches the game.
    /// </summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        var input = game.Host.Input;
        input.PressPointer(new Vector2(from.X, from.Y));
        game.Host.RunFrames(2);
        for (var i = 1; i <= steps; i++)
        {
            input.MovePointer(new Vector2(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps));
            game.Host.RunFrames(2);
        }
        game.Host.RunFrames(60);
        input.ReleasePointer(new Vector2(to.X, to.Y));
        game.Host.RunFrames(60);
    }

    /// <summary>True when a click at <paramref name="at"/> lands on <paramref name="node"/> (or a part of it), not on something drawn over it.</summary>
    public static bool Reaches(Node node, (int X, int Y) at)
    {
        for (var hit = UISystem.HitTest(UIScale.ScreenToUI(new Vector2(at.X, at.Y)))?.Node; hit != null; hit = hit.Parent)
        {
            if (hit == node)
            {
                return true;
            }
        }
        return false;
    }

    public void RunUntil(Func<bool> done, int maxFrames) => game.Host.RunUntil(done, maxFrames);

    /// <summary>The node at <paramref name="path"/> under the first scene root that holds <paramref name="deepName"/>.</summary>
    public static Node? Scene(string deepName, string path) =>
        GameScene.Current!.Roots.Select(r => r.FindDeep(deepName)).FirstOrDefault(n => n != null)?.Find(path);

    public void Dispose() => game.Dispose();
}
