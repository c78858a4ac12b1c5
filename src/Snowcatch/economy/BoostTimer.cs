using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Economy;

/// <summary>
/// The timer of one boost type. It runs on the wall clock: <see cref="TotalTime"/> is the Unix
/// second at which it ends, so it keeps running, and ends, while the game is closed.
/// </summary>
public sealed class BoostTimer
{
    public const string TOTAL_TIME_KEY = "BoostTotalTime_";
    public const string LAST_TIME_KEY = "BoostLastTime_";

    public readonly BoostType type;

    public string iconStr = "";

    /// <summary>Seconds left at the last check (end − now); negative once ended.</summary>
    public long OffestTime;

    public float multiple = 1f;

    /// <summary>Frame seconds since the last check.</summary>
    public float curTime;

    /// <summary>Frame seconds between checks while running.</summary>
    public float refreshTime = 1f;

    public bool inUse;

    private readonly string totalTimeKey;
    private readonly string lastTimeKey;

    private long m_totalTime;
    private long m_lastTime;

    public BoostTimer(BoostType type)
    {
        this.type = type;
        totalTimeKey = SaveKeys.BoostTotalTime(type);
        lastTimeKey = SaveKeys.BoostLastTime(type);
    }

    /// <summary>Unix second at which the boost ends; 0 when never used. Saved at once.</summary>
    public long TotalTime
    {
        get => m_totalTime;
        set
        {
            m_totalTime = value;
            LocalSave.SetLong(totalTimeKey, value);
        }
    }

    /// <summary>Unix second of the last save (the moment the player left); 0 when never saved. Saved at once.</summary>
    public long LastTime
    {
        get => m_lastTime;
        set
        {
            m_lastTime = value;
            LocalSave.SetLong(lastTimeKey, value);
        }
    }

    /// <summary>Reads both times from the save store.</summary>
    public void Load()
    {
        m_totalTime = LocalSave.GetLong(totalTimeKey, "0");
        m_lastTime = LocalSave.GetLong(lastTimeKey, "0");
    }

    /// <summary>Runs the boost <paramref name="addTime"/> seconds longer: from its end while it runs, from now once it has ended.</summary>
    public void AddTime(long addTime)
    {
        var now = TimeMgr.Instance.GetTimeStamp(true);
        if (now >= TotalTime)
        {
            TotalTime = now;
            LastTime = now;
        }
        TotalTime = TotalTime + addTime;
        inUse = true;
        BoostMgr.Instance.SetTotalMul();
    }

    /// <summary>The check: running while now is before the end; an end found here recomputes the total multiplier.</summary>
    public void CountTime()
    {
        var now = TimeMgr.Instance.GetTimeStamp(true);
        if (now < TotalTime)
        {
            inUse = true;
        }
        else if (inUse)
        {
            inUse = false;
            BoostMgr.Instance.SetTotalMul();
        }
        OffestTime = TotalTime - now;
        Msg.BoostTime.Raise(type, OffestTime, multiple);
    }

    /// <summary>While running, checks the wall clock once per <see cref="refreshTime"/> of frame time.</summary>
    public void Update()
    {
        // Per frame: no allocation.
        if (!inUse)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= refreshTime)
        {
            curTime = 0f;
            CountTime();
        }
    }

    public void QuitGame() => LastTime = TimeMgr.Instance.GetTimeStamp(true);

    /// <summary>Boost seconds that were left at the last save; 0 when never saved or already ended then.</summary>
    public long GetChange() => LastTime == 0 || TotalTime <= LastTime ? 0 : TotalTime - LastTime;
}
