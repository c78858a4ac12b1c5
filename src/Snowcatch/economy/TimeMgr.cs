using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// The game's wall clock (Unix time from the engine's injectable clock, for everything that must
/// survive a restart) and the counter of minutes played, which the missions count.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public const string COUNT_MINUTE_KEY = SaveKeys.COUNT_MINUTE;

    /// <summary>Frame seconds that make one counted minute.</summary>
    public const float MINUTE = 60f;

    /// <summary>Frame seconds gathered towards the next minute; not saved.</summary>
    public float countTime;

    /// <summary>The last second of the year 9999, past which no saved stamp is believed.</summary>
    private const long LatestCalendarSecond = 253_402_300_799;

    private int m_countMinute;

    /// <summary>Milliseconds added to the wall clock since it was set back; not saved (the last save's stamp rebuilds it).</summary>
    private long shiftMs;

    /// <summary>The latest game time handed out, in milliseconds.</summary>
    private long latestMs;

    private bool floored;

    /// <summary>Minutes of play counted so far. Saved at once.</summary>
    public int CountMinute
    {
        get => m_countMinute;
        set
        {
            m_countMinute = value;
            LocalSave.SetInt(COUNT_MINUTE_KEY, value);
        }
    }

    /// <summary>
    /// Unix time in seconds when <paramref name="bflag"/> is true, else in milliseconds; seconds
    /// round to nearest, halves to even. The game's time never runs backwards: a wall clock set
    /// back (during play, or between runs behind the last save) is carried forward by the
    /// difference, so a boost, a wait or an absence never gains the time the clock lost.
    /// </summary>
    public long GetTimeStamp(bool bflag = false)
    {
        if (!floored)
        {
            floored = true;
            // The last save's stamp is the earliest "now" can be; read here so it holds from the first call on.
            var saved = LocalSave.GetLong(SaveKeys.OFFLINE_DATE, "0");
            latestMs = Math.Max(latestMs, saved > 0 && saved <= LatestCalendarSecond ? saved * 1000 : 0);
        }
        var ms = WallClock.Current.UnixMilliseconds + shiftMs;
        if (ms < latestMs)
        {
            if (latestMs - ms >= 1000)
            {
                Log.Warning("The clock was set back by " + (latestMs - ms) / 1000 + " s; the game's time goes on from where it was");
            }
            shiftMs += latestMs - ms;
            ms = latestMs;
        }
        latestMs = ms;
        return bflag ? (long)Math.Round(ms / 1000.0, MidpointRounding.ToEven) : ms;
    }

    public void Init() => m_countMinute = LocalSave.GetIntInRange(COUNT_MINUTE_KEY, 0, 0, int.MaxValue);

    /// <summary>Every frame, in every state: counts a minute per 60 s of frame time once the factories earn.</summary>
    public void Update()
    {
        // Per frame: no allocation.
        if (FactoryMgr.Instance.FactorysPerSecondIncome == 0)
        {
            return;
        }
        countTime += Time.DeltaTime;
        if (countTime >= MINUTE)
        {
            CountMinute = CountMinute + 1;
            countTime = 0f;
            Msg.MissionValueAdd.Raise(MissionType.PlayTime, 1.0, 0);
        }
    }

    /// <summary>The local date and time in the default text form.</summary>
    public string GetTimeDesc() =>
        DateTimeOffset.FromUnixTimeMilliseconds(GetTimeStamp()).ToLocalTime().DateTime.ToString(System.Globalization.CultureInfo.GetCultureInfo("en-US"));
}
