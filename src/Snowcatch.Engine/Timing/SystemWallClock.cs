namespace Snowcatch.Engine.Timing;

/// <summary>The machine's real calendar clock, read as it is or a fixed number of seconds ahead.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly long aheadMs;

    /// <param name="aheadSeconds">Seconds this clock reads ahead of the machine's (a run made as if started later).</param>
    public SystemWallClock(long aheadSeconds = 0) => aheadMs = aheadSeconds * 1000;

    public long UnixSeconds => UnixMilliseconds / 1000;

    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + aheadMs;
}
