using Snowcatch.UI;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Where a real window shows that the new hole's window is up, read from the same window laid out
/// by a headless game at the real window's size: the orange of its button (clear of the label),
/// and its dark panel just above the button and at both sides of the body.
/// </summary>
internal readonly record struct NewHoleWindowLook((int X, int Y) Button, (int X, int Y) Above, (int X, int Y) Left, (int X, int Y) Right)
{
    /// <summary>The points of <paramref name="window"/>, open and settled in a headless game.</summary>
    public static NewHoleWindowLook Of(NewFishWindow window)
    {
        var button = LayoutTwin.Box(window.Node.FindDeep("OK")!);
        var body = LayoutTwin.Box(window.Node.Find("Body")!);
        var middle = (body.Top + body.Bottom) / 2;
        return new NewHoleWindowLook(
            (button.Left + 30, (button.Top + button.Bottom) / 2),
            ((button.Left + button.Right) / 2, button.Top - 20),
            (body.Left + 30, middle),
            (body.Right - 30, middle));
    }

    /// <summary>The window is up in <paramref name="picture"/>: its orange button (grey about 180) on its dark panel (about 50).</summary>
    public bool ShownIn(WindowPixels picture) =>
        picture[Button.X, Button.Y] is > 140 and < 215
        && picture[Above.X, Above.Y] < 90 && picture[Left.X, Left.Y] < 90 && picture[Right.X, Right.Y] < 90;
}
