using Snowcatch.Engine.Rendering;

namespace Snowcatch.Content;

/// <summary>The colour of each hole's fish, by hole position 1 to 10, so a bucket on a cart or a truck shows where it came from.</summary>
public static class FishLook
{
    private static readonly RgbaColor[] Colors =
    {
        new(255, 170, 40),
        new(96, 196, 96),
        new(240, 110, 160),
        new(70, 140, 240),
        new(232, 66, 56),
        new(162, 108, 226),
        new(48, 200, 196),
        new(250, 222, 72),
        new(214, 120, 52),
        new(196, 214, 236),
    };

    /// <summary>The fish colour of hole <paramref name="position"/> (1 to 10; others wrap round).</summary>
    public static RgbaColor Color(int position) => Colors[((position - 1) % Colors.Length + Colors.Length) % Colors.Length];
}
