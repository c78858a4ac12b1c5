using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.UI;

namespace Snowcatch.Economy;

/// <summary>
/// Earnings while away: remembers when the player left, measures the absence (capped) on
/// return, pays every factory its share through OfflineTimeGain and, after five minutes or
/// more, offers the offline window's extra payment.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = SaveKeys.OFFLINE_DATE;

    /// <summary>Set by <see cref="Init"/>; nothing is measured before it.</summary>
    public bool hasInit;

    /// <summary>Seconds: the base cap of an absence.</summary>
    public int maxOffTime = 300;

    /// <summary>Seconds: the shortest absence that offers the offline window.</summary>
    public int showWindowTime = 300;

    /// <summary>The share of income that factories earn while away.</summary>
    public float rewardMul = 0.1f;

    /// <summary>The offline window's offer from the last return that made one; null when none is open.</summary>
    public OfflineReward? offlineReward;

    private long m_offlineDate;

    /// <summary>Unix second at which the player last left; 0 before the first departure. Saved at once.</summary>
    public long OfflineDate
    {
        get => m_offlineDate;
        set
        {
            m_offlineDate = value;
            LocalSave.SetLong(OFFLINE_DATE_KEY, value);
        }
    }

    public void Init()
    {
        m_offlineDate = LocalSave.GetLong(OFFLINE_DATE_KEY, "0");
        hasInit = true;
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    public void Clear()
    {
    }

    /// <summary>
    /// Leaving (<paramref name="pause"/> true) records the moment; returning measures the absence
    /// since then, pays it to the factories and, from five minutes on, offers the window.
    /// </summary>
    public void OnPause(bool pause = true)
    {
        if (!hasInit)
        {
            return;
        }
        var now = TimeMgr.Instance.GetTimeStamp(true);
        if (pause)
        {
            OfflineDate = now;
            return;
        }
        var t = CountOffTime();
        Log.Info("OffTime :" + t);
        OfflineDate = now;
        Msg.OfflineTimeGain.Raise(t);
        if (OffersWindow(t))
        {
            offlineReward = OfflineReward.Open(t);
            if (offlineReward != null)
            {
                WindowMgr.Instance.OpenUnasked("OfflineWindow");
            }
        }
    }

    /// <summary>
    /// Seconds since the last departure (0 on the very first start), at most 300 plus the CEOs'
    /// offline minutes. A clock set back gives a negative time, which pays nothing.
    /// </summary>
    public long CountOffTime()
    {
        var off = OfflineDate == 0 ? 0 : TimeMgr.Instance.GetTimeStamp(true) - OfflineDate;
        var cap = (long)(maxOffTime + CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayTime) * 60f);
        return off <= cap ? off : cap;
    }

    /// <summary>True when an absence of <paramref name="t"/> seconds is long enough for the welcome-back window, which then pays it.</summary>
    public bool OffersWindow(long t) => t >= showWindowTime;

    /// <summary>The share of income a short absence pays into the coin stores: 0.1, raised by the CEOs' offline-profit skill.</summary>
    public float GetOffTimeRewardMul() => rewardMul * GetAwayProfitMul();

    /// <summary>1 plus the CEOs' offline-profit skill: the factor of every payment for time away.</summary>
    public float GetAwayProfitMul() => 1f + CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayProfit);

    /// <summary>
    /// Pays the welcome-back window's single payment if the game quits while it is still open:
    /// closing the window would have paid it, and the absence is not measured again.
    /// </summary>
    public void SettleOpenOffer()
    {
        if (offlineReward is { IsPaid: false } offer)
        {
            offer.Pay(1, System.Numerics.Vector3.Zero);
        }
    }

    /// <summary>
    /// The income of <paramref name="time"/> seconds at <paramref name="income"/> per second with
    /// the boosts left at departure. Boosts are taken fewest seconds first; each step pays the
    /// sum of the multipliers still listed for the next boost's seconds left, then drops it; what
    /// remains of the absence pays at ×1. No time (or a negative one) pays nothing.
    /// </summary>
    public double CountBoostReward(double income, long time)
    {
        if (time <= 0)
        {
            return 0;
        }
        var d = BoostMgr.Instance.GetUseTimeDic();
        if (d.Count == 0)
        {
            return time * income;
        }
        double result = 0;
        long t = time;
        for (var first = 0; ; first++)
        {
            if (first == d.Count)
            {
                return t > 0 ? result + t * income : result;
            }
            var r1 = d[first].Value;
            var s = 0f;
            for (var i = first; i < d.Count; i++)
            {
                s += d[i].Key;
            }
            var next = (long)MathF.Max(0f, (float)(t - r1));
            if (next <= 0)
            {
                return result + s * income * t;
            }
            result += s * income * r1;
            t = next;
        }
    }
}
