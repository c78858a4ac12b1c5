namespace Snowcatch.Engine.Timing;

/// <summary>The calendar clock: whole Unix seconds and milliseconds.</summary>
public interface IWallClock
{
    long UnixSeconds { get; }

    long UnixMilliseconds { get; }
}
