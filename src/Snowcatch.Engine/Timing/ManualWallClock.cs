namespace Snowcatch.Engine.Timing;

/// <summary>A calendar clock that moves only when told to; for tests and simulations.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(long startUnixSeconds = 1_767_225_600)
    {
        UnixMilliseconds = startUnixSeconds * 1000;
    }

    public long UnixSeconds => (long)Math.Floor(UnixMilliseconds / 1000.0);

    public long UnixMilliseconds { get; private set; }

    public void Advance(double seconds) => UnixMilliseconds += (long)Math.Round(seconds * 1000.0);

    public void Set(long unixSeconds) => UnixMilliseconds = unixSeconds * 1000;
}
