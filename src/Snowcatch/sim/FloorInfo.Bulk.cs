using System.Globalization;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Sim;

/// <summary>Buying several levels at once: priced ahead without touching the floor, bought one plain upgrade at a time.</summary>
public sealed partial class FloorInfo
{
    /// <summary>The levels one press would buy in <paramref name="mode"/> with <paramref name="gold"/>, their total price and the income they add.</summary>
    public BulkPlan PlanUpgrade(BulkBuyMode mode, double gold)
    {
        var room = MaxLevel - Level;
        if (room <= 0 || Level < 1)
        {
            return default;
        }
        var wanted = mode switch
        {
            BulkBuyMode.Ten => Math.Min(10, room),
            BulkBuyMode.NextStep => Math.Min(STEP_MUL - Level % STEP_MUL, room),
            BulkBuyMode.Max => room,
            _ => 1,
        };
        var cost = 0.0;
        var levels = 0;
        while (levels < wanted)
        {
            var next = UpgradeCostAt(Level + levels);
            // Max stops at the first level the gold does not reach; the others price the whole set.
            if (mode == BulkBuyMode.Max && levels > 0 && cost + next > gold)
            {
                break;
            }
            cost += next;
            levels++;
        }
        var gain = IncomeAt(Level + levels) - IncomeAt(Level);
        return new BulkPlan(levels, cost, gain, cost <= gold);
    }

    /// <summary>
    /// Buys what <see cref="PlanUpgrade"/> offers for the current gold, level by level through
    /// <see cref="TryUpgrade"/>, so every message, count and event of a single upgrade happens for
    /// each level. Returns the levels bought: none when the whole set cannot be paid.
    /// </summary>
    public int BuyLevels(BulkBuyMode mode)
    {
        var plan = PlanUpgrade(mode, CurrencyMgr.Instance.Gold);
        if (!plan.Affordable)
        {
            return 0;
        }
        var bought = 0;
        // Each step checks the gold again, so a price that moved in between can never overspend.
        while (bought < plan.Levels && TryUpgrade())
        {
            bought++;
        }
        return bought;
    }

    /// <summary>Coins a second the floor brings in at <paramref name="level"/>, as the panel shows them (<see cref="GetArrivingIncome"/>).</summary>
    public double IncomeAt(int level) =>
        level < 1 ? 0 : IncomeOf(ComputeGain(level), FishingTimeAt(level, warn: false), FactoryMgr.Instance.GetBoostSpeedMul())
            * BoostMgr.Instance.GetTotalMul();

    /// <summary>Seconds of fishing (without the re-bait pause) at <paramref name="level"/>, from the product table.</summary>
    private static float FishingTimeAt(int level, bool warn)
    {
        var product = RefProduct.GetRef(level);
        var speed = product?.Speed ?? BASE_SPEED;
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            // A zero or negative speed would stop the floor for ever or run it backwards.
            if (warn)
            {
                Log.Warning("RefProduct speed " + speed.ToString(CultureInfo.InvariantCulture) + " of level " + level + " is not usable; fishing at " + BASE_SPEED.ToString(CultureInfo.InvariantCulture));
            }
            speed = BASE_SPEED;
        }
        return DISTANCE / speed;
    }

}
