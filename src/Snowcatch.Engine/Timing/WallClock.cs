namespace Snowcatch.Engine.Timing;

/// <summary>The process's calendar clock; the real one unless a test or simulation swaps it.</summary>
public static class WallClock
{
    public static IWallClock Current { get; set; } = new SystemWallClock();

    public static long UnixSeconds => Current.UnixSeconds;
}
