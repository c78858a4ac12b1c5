using Snowcatch.Core;
using Snowcatch.Data;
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

    private int m_countMinute;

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

    /// <summary>Unix time in seconds when <paramref name="bflag"/> is true, else in milliseconds; seconds round to nearest, halves to even.</summary>
    public long GetTimeStamp(bool bflag = false)
    {
        var ms = WallClock.Current.UnixMilliseconds;
        return bflag ? (long)Math.Round(ms / 1000.0, MidpointRounding.ToEven) : ms;
    }

    public void Init() => m_countMinute = LocalSave.GetInt(COUNT_MINUTE_KEY, 0);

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
