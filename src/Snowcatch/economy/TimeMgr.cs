using Snowcatch.Core;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Economy;

/// <summary>The game's calendar clock, read from the engine's injectable wall clock.</summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    /// <summary>Unix time: seconds when <paramref name="bflag"/> is true, otherwise milliseconds.</summary>
    public long GetTimeStamp(bool bflag = false)
    {
        var seconds = WallClock.UnixSeconds;
        return bflag ? seconds : seconds * 1000;
    }
}
