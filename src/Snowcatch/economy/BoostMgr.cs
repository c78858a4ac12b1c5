using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Economy;

/// <summary>
/// The income boosts: one wall-clock timer per boost type and the stored counts per boost row.
/// While timers run, every coin a factory earns is multiplied by the sum (not the product) of
/// their multipliers. Also paces the main screen's flying reward.
/// </summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    /// <summary>Frame seconds between the flying reward going away and its next appearance.</summary>
    public const float MAX_SHOW_FLY_TIME = 60f;

    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    public readonly List<BoostInfo> infoList = new();

    /// <summary>One timer per boost type, in the type's order.</summary>
    public readonly List<BoostTimer> timerList = new();

    /// <summary>The sum of the running multipliers; 1 when none runs.</summary>
    public float TotalMul = 1f;

    public bool IsShowFly;

    public float curShowFlyTime;

    private readonly Subscriptions subscriptions;

    public BoostMgr()
    {
        subscriptions = new Subscriptions(
            (SendType.SaveGame, OnSaveGame),
            (SendType.HideFlyReward, OnHideFlyReward));
    }

    /// <summary>Boot step: rows and timers (timers whose end lies ahead resume), the total, the subscriptions.</summary>
    public void Init()
    {
        InitList();
        SetTotalMul();
        subscriptions.Register();
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    public void Clear() => subscriptions.Unregister();

    private void InitList()
    {
        infoList.Clear();
        timerList.Clear();
        foreach (var row in RefBoost.cacheMap.Values)
        {
            infoList.Add(new BoostInfo(row));
        }
        foreach (var type in Enum.GetValues<BoostType>())
        {
            var timer = new BoostTimer(type);
            foreach (var row in RefBoost.cacheMap.Values)
            {
                if (row.BoostType == type)
                {
                    timer.multiple = row.Multiple;
                    timer.iconStr = row.IconStr;
                    break;
                }
            }
            timer.Load();
            timer.CountTime();
            timerList.Add(timer);
        }
    }

    /// <summary>Every frame of the running game: the timers, then the flying reward's pacing.</summary>
    public void Update()
    {
        // Per frame: no allocation.
        for (var i = 0; i < timerList.Count; i++)
        {
            timerList[i].Update();
        }
        if (IsShowFly)
        {
            return;
        }
        curShowFlyTime += Time.DeltaTime;
        if (curShowFlyTime >= MAX_SHOW_FLY_TIME)
        {
            IsShowFly = true;
            curShowFlyTime = 0f;
            Send.SendMsg(SendType.ShowFlyReward);
        }
    }

    /// <summary>
    /// The shop's purchase of the boost row <paramref name="index"/>: stores one and, with
    /// <paramref name="use"/>, spends it at once to start or extend its timer. An unknown index
    /// does nothing. <paramref name="showTip"/> has no effect.
    /// </summary>
    public void AddBoost(int index, bool use = true, bool showTip = true)
    {
        var info = GetInfo(index);
        if (info == null)
        {
            return;
        }
        info.BoostBackpack += 1;
        if (use)
        {
            info.Use(1);
        }
    }

    /// <summary>Runs the timer of <paramref name="type"/> <paramref name="time"/> seconds longer.</summary>
    public void AddTime(BoostType type, long time) => GetTimer(type)?.AddTime(time);

    public BoostInfo? GetInfo(int index)
    {
        foreach (var info in infoList)
        {
            if (info.index == index)
            {
                return info;
            }
        }
        return null;
    }

    public BoostTimer? GetTimer(BoostType type)
    {
        foreach (var timer in timerList)
        {
            if (timer.type == type)
            {
                return timer;
            }
        }
        return null;
    }

    /// <summary>The factor every earned coin is multiplied by: the running total, never below 1 for a non-positive total.</summary>
    public float GetTotalMul() => TotalMul > 0 ? TotalMul : 1f;

    /// <summary>Sums the running multipliers (1 when none runs) and announces a change.</summary>
    public void SetTotalMul()
    {
        var sum = 0f;
        foreach (var timer in timerList)
        {
            if (timer.inUse)
            {
                sum += timer.multiple;
            }
        }
        if (sum == 0f)
        {
            sum = 1f;
        }
        if (sum != TotalMul)
        {
            TotalMul = sum;
            Send.SendMsg(SendType.TotalBoostMulChange);
        }
    }

    /// <summary>The top panel's multiplier text: "x" and the total while boosts run, else empty.</summary>
    public string GetBoostMulDes() => TotalMul > 1 ? "x" + TotalMul.ToString(EnUs) : "";

    /// <summary>
    /// The boosts that were running at the last save: each one's multiplier and the seconds it
    /// had left then, fewest seconds first (equal times keep the timers' order). Two timers with
    /// the same multiplier are merged into one entry holding both their times.
    /// </summary>
    public List<KeyValuePair<float, long>> GetUseTimeDic()
    {
        var entries = new List<KeyValuePair<float, long>>();
        foreach (var timer in timerList)
        {
            if (timer.LastTime == 0 || timer.TotalTime <= timer.LastTime)
            {
                continue;
            }
            var left = timer.TotalTime - timer.LastTime;
            var at = entries.FindIndex(e => e.Key == timer.multiple);
            if (at >= 0)
            {
                Log.Warning("Boost " + timer.type + " has the multiplier x" + timer.multiple.ToString(EnUs)
                    + " of another boost; their times left are added together");
                entries[at] = new KeyValuePair<float, long>(timer.multiple, entries[at].Value + left);
                continue;
            }
            entries.Add(new KeyValuePair<float, long>(timer.multiple, left));
        }
        // A stable order: ties stay in timer order.
        return entries.OrderBy(e => e.Value).ToList();
    }

    /// <summary>Marks the moment of leaving on every timer.</summary>
    public void QuitGame()
    {
        foreach (var timer in timerList)
        {
            timer.QuitGame();
        }
    }

    private void OnSaveGame(object[] _objs) => QuitGame();

    private void OnHideFlyReward(object[] _objs) => IsShowFly = false;
}
