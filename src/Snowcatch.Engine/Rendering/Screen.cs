namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The size of the drawing surface in pixels. The window host sets it each frame from the
/// window; the headless host keeps the size it was made with, so layout and ray math still work.
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 800;

    /// <summary>Width divided by height.</summary>
    public static float Aspect => Height > 0 ? (float)Width / Height : 1f;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
