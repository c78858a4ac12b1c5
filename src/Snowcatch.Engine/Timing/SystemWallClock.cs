/*
 * Reads the system's UTC time afresh on each access, so adjusting that clock moves both values.
 */
namespace Snowcatch.Engine.Timing;

/// <summary>The machine's real calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public long UnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
