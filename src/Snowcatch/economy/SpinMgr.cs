using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Economy;

/// <summary>The spin wheel's segments and the weighted draw. Built once at boot.</summary>
public sealed class SpinMgr : SingletonMonoBehavior<SpinMgr>
{
    /// <summary>Three full turns of the wheel before it stops on the drawn segment, in degrees.</summary>
    public const float EXTRA_TURN = 1080f;

    public readonly List<SpinInfo> infoList = new();

    /// <summary>Sum of all positive weights.</summary>
    public int totalProbability;

    public void Init() => InitDic();

    private void InitDic()
    {
        foreach (var row in RefSpin.cacheMap.Values)
        {
            infoList.Add(new SpinInfo(row));
            if (row.Probability < 0)
            {
                // A negative weight would shift every later segment's share; it counts as 0.
                Log.Error("spin weight below 0 counts as 0: " + row.Index);
                continue;
            }
            totalProbability += row.Probability;
        }
    }

    /// <summary>
    /// The weighted draw: r uniform in [1, total]; the first row whose running weight sum reaches r.
    /// 0 when nothing can be drawn (no rows or no positive weight, which is logged).
    /// </summary>
    public int GetSpinIndex() => TryDraw(out var info) ? info.refSpin.Index : 0;

    /// <summary>The weighted draw as a segment; false (and nothing to pay) when no row has a positive weight.</summary>
    public bool TryDraw(out SpinInfo info)
    {
        info = null!;
        if (totalProbability <= 0)
        {
            Log.Error("spin table has no positive weight, nothing drawn");
            return false;
        }
        var r = ToolMgr.Instance.RangeWithMax(1, totalProbability);
        var sum = 0;
        foreach (var candidate in infoList)
        {
            var weight = candidate.refSpin.Probability;
            if (weight <= 0)
            {
                continue;
            }
            sum += weight;
            if (sum >= r)
            {
                info = candidate;
                return true;
            }
        }
        Log.Error("spin draw out of range: " + r);
        return false;
    }

    public SpinInfo? GetSpinInfo(int index)
    {
        foreach (var info in infoList)
        {
            if (info.refSpin.Index == index)
            {
                return info;
            }
        }
        return null;
    }

    /// <summary>Rest angle of segment slot i of n rows, in degrees about the axis facing the viewer.</summary>
    public static float GetSlotAngle(int slot, int rowCount) => slot * (-360f / rowCount);

    /// <summary>
    /// Degrees the wheel turns from <paramref name="currentAngle"/> so that the last slot showing the
    /// drawn row stops where slot 0 stands at rest, after three full turns. A row with no slot stops at 0.
    /// </summary>
    public float GetTurnDegrees(int index, int slotCount, float currentAngle)
    {
        var shown = Math.Min(infoList.Count, slotCount);
        var target = 0f;
        for (var i = 0; i < shown; i++)
        {
            if (infoList[i].refSpin.Index == index)
            {
                target = -GetSlotAngle(i, infoList.Count);
            }
        }
        return target - currentAngle + EXTRA_TURN;
    }
}
