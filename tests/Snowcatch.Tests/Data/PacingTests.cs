using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Resources;

namespace Snowcatch.Tests.Data;

/// <summary>
/// The first ground's tables against the pacing intent, with a greedy player who collects at
/// once and takes no bonus at all (no research, CEO, boost, gift or ad): a worst case of play.
/// Costs, gains and cycle times are the production rules applied to the table values.
/// </summary>
public sealed class PacingTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly ResourceRegistry previous = ResourceRegistry.Current;

    public PacingTests()
    {
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        RefDataMgr.LoadAllNow();
    }

    public void Dispose()
    {
        ResourceRegistry.Current = previous;
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    [Fact]
    public void FirstNewFloorInMinutesAndFirstFactoryWithinAHundredMinutesUnaided()
    {
        var floors = RefFloor.cacheMap.Values.Where(f => f.Factory == 1).ToArray();
        var level = new int[10];
        var timer = new double[10];
        level[0] = 1;
        double gold = 0;
        double? secondFloorAt = null;
        int waiting = -1;
        double waitEnd = 0;

        double Pow(int e) => Math.Pow(10, e);
        double Gain(int i) => Pow(floors[i].FloorID - 1) * (10 + 7 * (level[i] - 1)) * 2;
        double UpgradeCost(int i) => Pow(floors[i].FloorID) * 4 * floors[i].GrindRate * 3 * level[i];
        double UnlockCost(int i) => Pow(floors[i].FloorID + 1) * 2 * (3 * floors[i - 1].GrindRate + 1);
        double Cycle(int i) => 2.0 / RefProduct.GetRef(level[i])!.Speed + 3.4665;

        var t = 0;
        for (; t < 3 * 3600 && !(level.All(l => l > 0) && waiting < 0); t++)
        {
            for (var i = 0; i < 10; i++)
            {
                if (level[i] > 0 && (timer[i] += 1) >= Cycle(i))
                {
                    timer[i] = 0;
                    gold += 2 * Gain(i);
                }
            }
            var next = Array.IndexOf(level, 0);
            if (waiting >= 0)
            {
                // The unlock is paid again when the wait is over.
                if (t >= waitEnd && gold >= UnlockCost(waiting))
                {
                    gold -= UnlockCost(waiting);
                    level[waiting] = 1;
                    waiting = -1;
                }
            }
            else if (next > 0 && gold >= UnlockCost(next))
            {
                gold -= UnlockCost(next);
                if (floors[next].UnlockTime > 0)
                {
                    waiting = next;
                    waitEnd = t + floors[next].UnlockTime * 60;
                }
                else
                {
                    level[next] = 1;
                }
                secondFloorAt ??= t;
                continue;
            }
            // Upgrade the floor with the best gain per coin, keeping most coins for the next floor.
            var best = Enumerable.Range(0, 10).Where(i => level[i] is > 0 and < 25 && UpgradeCost(i) <= gold)
                .OrderByDescending(i => Pow(floors[i].FloorID) / UpgradeCost(i)).DefaultIfEmpty(-1).First();
            if (best >= 0 && (next < 0 || waiting >= 0 || UpgradeCost(best) < 0.1 * UnlockCost(next)))
            {
                gold -= UpgradeCost(best);
                level[best]++;
            }
        }

        Assert.NotNull(secondFloorAt);
        Assert.InRange(secondFloorAt!.Value / 60, 2, 8);
        Assert.True(level.All(l => l > 0), "the first ground is not complete after three hours");
        Assert.InRange(t / 60.0, 45, 100);
    }
}
