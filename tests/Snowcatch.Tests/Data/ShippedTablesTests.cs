/*
 * Boots the game up to its main state before each test, then checks the static cacheMap that each
 * Ref class holds of its loaded rows. One test reads the captured boot log; the others look for
 * gaps, broken links between tables and values that would upset the game's arithmetic. The links
 * run by key: worlds to maps and floors, CEOs to skills, shop rows to boosts, missions to maps,
 * achievements to worlds and products. A failure therefore usually means that a table was edited
 * without its partner, or that an expected count here needs to follow.
 */
using System.Globalization;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Tests.Data;

/// <summary>The tables shipped with the game load cleanly and hold together as one game.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each test starts from a fresh boot and a fresh
    /// load of the tables.
    /// </summary>
    public ShippedTablesTests() => game.RunUntilMain();

    public void Dispose()
    {
        // The row caches are static and would outlive this instance, so they are emptied here for
        // the next test.
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    [Fact]
    public void BootLoadsEveryTableInOrderWithoutAnError()
    {
        // The comparison is by position, so both the load order and the row counts are fixed.
        // Adding a row to a table means raising its count here, and adding a table means a new
        // line at its place in the order.
        string[] expected =
        [
            "RefDataMgr Init Start!!!",
            "LoadTable:<floor> end !!! cnt:100", "LoadTable:<product> end !!! cnt:25", "LoadTable:<units> end !!! cnt:103",
            "LoadTable:<world> end !!! cnt:2", "LoadTable:<map> end !!! cnt:10", "LoadTable:<ceo> end !!! cnt:8",
            "LoadTable:<ceoskill> end !!! cnt:12", "LoadTable:<boost> end !!! cnt:9", "LoadTable:<shop> end !!! cnt:13",
            "LoadTable:<mission> end !!! cnt:40", "LoadTable:<spin> end !!! cnt:8", "LoadTable:<upgrade> end !!! cnt:23",
            "LoadTable:<achievement> end !!! cnt:24", "LoadTable:<tipgift> end !!! cnt:4", "LoadTable:<tipguide> end !!! cnt:8",
            "LoadTable:<uioffset> end !!! cnt:10",
            "RefDataMgr Init End!!!",
        ];
        var lines = game.LogCapture.Lines.Where(l => l.Message.StartsWith("LoadTable:", StringComparison.Ordinal) || l.Message.StartsWith("RefDataMgr", StringComparison.Ordinal))
            .Select(l => l.Message).ToArray();
        Assert.Equal(expected, lines);
        // Only the table loading is judged here; the rest of the boot has tests of its own.
        var all = game.LogCapture.Lines.ToList();
        // Both marker lines are known to exist, because the comparison above has already found
        // them, so neither index can be -1.
        var start = all.FindIndex(l => l.Message == "RefDataMgr Init Start!!!");
        var end = all.FindIndex(l => l.Message == "RefDataMgr Init End!!!");
        Assert.DoesNotContain(all.GetRange(start, end - start), l => l.Level == LogLevel.Error);
        // No language table appears in the expected load order, so its cache must stay empty.
        Assert.Empty(RefLanguage.cacheMap);
    }

    [Fact]
    public void WorldsCoverContiguousFactoriesOfTenFloorsEach()
    {
        var worlds = RefWorld.cacheMap.Values.ToList();
        // The order counts as well as the keys: the loop below compares each world with the one
        // before it in the list.
        Assert.Equal([100, 101], worlds.Select(w => w.Index));
        Assert.Equal(1, worlds[0].StartFactory);
        for (var i = 1; i < worlds.Count; i++)
        {
            // Factories may neither overlap nor leave a gap between worlds: if one world ends at
            // factory 5, the next must start at 6.
            Assert.Equal(worlds[i - 1].EndFactory + 1, worlds[i].StartFactory);
        }
        foreach (var world in worlds)
        {
            Assert.True(world.EndFactory - world.StartFactory >= 1, "a world needs several factories: " + world.Index);
            Assert.False(string.IsNullOrWhiteSpace(world.WorldName));
            for (var factory = world.StartFactory; factory <= world.EndFactory; factory++)
            {
                Assert.True(RefMap.cacheMap.ContainsKey(factory), "no map row for factory " + factory);
                var floors = RefFloor.cacheMap.Values.Where(f => f.Factory == factory).Select(f => f.FloorID).ToArray();
                // Floor numbers follow from the factory: factory 3 must own floors (3 - 1) * 10 +
                // 1 = 21 to 30, listed in ascending order.
                Assert.Equal(Enumerable.Range((factory - 1) * 10 + 1, 10), floors);
            }
        }
        // The loop above looks only at factories inside a world. This total rules out floors left
        // over elsewhere: 100 floors require the last world to end at factory 10.
        Assert.Equal(worlds[^1].EndFactory * 10, RefFloor.cacheMap.Count);
        Assert.All(RefFloor.cacheMap.Values, f =>
        {
            Assert.Equal(FactoryType.Fish, f.FactoryType);
            Assert.True(f.GrindRate >= 1, "a GrindRate of 0 makes upgrades free: floor " + f.FloorID);
        });
    }

    [Fact]
    public void EveryLevelHasASpeedAndSpeedsRise()
    {
        Assert.Equal(Enumerable.Range(1, 25), RefProduct.cacheMap.Keys);
        var speeds = RefProduct.cacheMap.Values.Select(p => p.Speed).ToArray();
        Assert.True(speeds[0] > 0f);
        // Each speed is paired with the next one, giving 24 pairs for 25 levels. Two equal
        // neighbours fail too, so a level that brings no gain is not accepted.
        Assert.All(speeds.Zip(speeds.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }

    [Fact]
    public void UnitSuffixesAreDistinctAndReachPast1e300()
    {
        var parts = RefUnits.cacheMap.Values.Select(u => u.Part).ToArray();
        // Keys must run from 0 without a gap, so that a suffix's key is also its position in the
        // list.
        Assert.Equal(Enumerable.Range(0, parts.Length), RefUnits.cacheMap.Keys);
        Assert.Equal(["K", "M", "B", "T"], parts[..4]);
        Assert.Equal(parts.Length, parts.Distinct().Count());
        // 1e303 needs 101 divisions; the table must hold more rows than that to show its suffix.
        Assert.True(parts.Length > 101);
    }

    [Fact]
    public void CeoSkillsExistAndCoverEveryKind()
    {
        foreach (var ceo in RefCEO.cacheMap.Values)
        {
            // Skills is a comma-separated list of skill keys. A blank or non-numeric piece makes
            // int.Parse throw, which fails the test as well.
            var keys = ceo.Skills.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            Assert.NotEmpty(keys);
            Assert.All(keys, k => Assert.True(RefCEOSkill.cacheMap.ContainsKey(k), ceo.Name + " names missing skill " + k));
            Assert.True(ceo.Probability > 0 && ceo.Cost > 0, ceo.Name);
        }
        // Holds in both directions: a kind without a skill row fails, and so does a row whose kind
        // is not defined in the enum.
        Assert.Equal(Enum.GetValues<CEOSkillType>(), RefCEOSkill.cacheMap.Values.Select(s => s.CEOSkillType).Distinct().Order());
        // Cost and wait reductions of all CEOs at the top level (5) must leave something to pay and to wait.
        foreach (var kind in new[] { CEOSkillType.UpgradePrice1, CEOSkillType.UpgradePrice2, CEOSkillType.FactorTime, CEOSkillType.FloorTime })
        {
            // Sums over the CEOs and not over the skill table, so a skill held by two CEOs counts
            // twice. Two holders of a skill with Add -0.05 give 2 * -0.05 * 5 = -0.5. The earlier
            // loop has shown that each key exists, so GetRef finds a row.
            var total = RefCEO.cacheMap.Values.SelectMany(c => c.Skills.Split(',')).Select(s => RefCEOSkill.GetRef(int.Parse(s, CultureInfo.InvariantCulture))!)
                .Where(s => s.CEOSkillType == kind).Sum(s => s.Add * 5);
            // At least a quarter of the price or wait must remain, and the upper bound of 0 keeps
            // these skills from adding up to an increase.
            Assert.InRange(total, -0.75f, 0f);
        }
    }

    [Fact]
    public void BoostsHaveDistinctMultipliersAndTheShopSellsThem()
    {
        var boosts = RefBoost.cacheMap.Values.ToList();
        // One row for each boost type, in enum order; a missing, repeated or misplaced type fails.
        Assert.Equal(Enum.GetValues<BoostType>(), boosts.Select(b => b.BoostType));
        // BoostMgr merges the remaining times of boosts that share a multiplier, so each shipped
        // boost needs a multiplier of its own.
        Assert.Equal(boosts.Count, boosts.Select(b => b.Multiple).Distinct().Count());
        Assert.Equal(2f, boosts.Min(b => b.Multiple));
        Assert.Equal(1000f, boosts.Max(b => b.Multiple));
        Assert.All(boosts, b => Assert.True(b.Time > 0));

        var shop = RefShop.cacheMap.Values.ToList();
        Assert.All(shop, s => Assert.Equal(UnLockType.Diamond, s.UnLockType));
        Assert.All(shop, s => Assert.True(s.Param > 0 && s.Value > 0 && s.Desc.Length > 0));
        Assert.Contains(shop, s => s.ItemType == ItemType.TimeWarp);
        // For a boost row, Value is the key of the boost sold and not an amount.
        Assert.All(shop.Where(s => s.ItemType == ItemType.Boost), s => Assert.True(RefBoost.cacheMap.ContainsKey(s.Value), "shop row names no boost: " + s.ItemId));
        Assert.Equal(boosts.Count, shop.Count(s => s.ItemType == ItemType.Boost));
    }

    [Fact]
    public void ResearchCoversEveryBonusOfEveryWorldWithinSafeBounds()
    {
        var rows = RefUpgrade.cacheMap.Values.ToList();
        foreach (var world in RefWorld.cacheMap.Keys)
        {
            // Each world needs exactly one common row for each profit type. Sorting makes the row
            // order irrelevant, while a duplicate or a missing type still changes the sequence.
            Assert.Equal(Enum.GetValues<ProfitType>(), rows.Where(r => r.WorldID == world && r.UpgradeType == UpgradeType.Common).Select(r => r.ProfitType).Order());
        }
        Assert.All(rows.Where(r => r.UpgradeType == UpgradeType.Common), r => Assert.True(RefWorld.cacheMap.ContainsKey(r.WorldID), r.Name));
        // World 0 marks research that belongs to no single world, which is why Top below adds
        // these rows to the total of each world.
        Assert.All(rows.Where(r => r.UpgradeType == UpgradeType.Epic), r => Assert.Equal(0, r.WorldID));
        Assert.All(rows, r => Assert.True(r.Max > 0 && r.Profit > 0 && r.GrindRate > 0 && r.BaseCost > 0, r.Name));
        foreach (var world in RefWorld.cacheMap.Keys)
        {
            // The highest bonus a player can reach in this world: each row counts at its maximum
            // level, so Profit 0.1 with Max 10 adds 1.0.
            float Top(ProfitType t) => rows.Where(r => (r.WorldID == world || r.WorldID == 0) && r.ProfitType == t).Sum(r => r.Profit * r.Max);
            // The chest timer is 180 - 50 x bonus seconds and research cost is x (1 - bonus).
            Assert.InRange(180 - 50 * Top(ProfitType.GoldProduct), 60f, 180f);
            // Even with all of this research done, at least half of the cost remains. The timer
            // bound above likewise allows a bonus of up to 2.4, since 180 - 50 * 2.4 = 60.
            Assert.InRange(Top(ProfitType.ResearchCost), 0f, 0.5f);
        }
    }

    [Fact]
    public void GoalsAndTipsAreComplete()
    {
        Assert.All(RefSpin.cacheMap.Values, s => Assert.True(s.Probability > 0 && s.Value > 0));
        Assert.Contains(RefSpin.cacheMap.Values, s => s.RewardType == RewardType.Coin);
        Assert.Contains(RefSpin.cacheMap.Values, s => s.RewardType == RewardType.Diamond);

        MissionType[] fixedKinds = [MissionType.UnlockFactory, MissionType.ReachFloor, MissionType.ReachFloorAny];
        Assert.All(RefMission.cacheMap.Values, m =>
        {
            Assert.Contains(m.MissionType, fixedKinds);
            Assert.True(m.Condition > 0 && m.RewardValue > 0);
            Assert.Equal(RewardType.Diamond, m.RewardType);
            // Only this kind names a factory and a floor within it, so the factory must have a map
            // row and the goal cannot pass the ten floors a factory has.
            if (m.MissionType == MissionType.ReachFloor)
            {
                Assert.True(RefMap.cacheMap.ContainsKey(m.FactorId) && m.Condition <= 10, "mission " + m.MissionId);
            }
        });

        // Fails both for a world without achievements and for an achievement that points to a
        // world with no row.
        Assert.Equal(RefWorld.cacheMap.Keys.Order(), RefAchievement.cacheMap.Values.Select(a => a.WorldID).Distinct().Order());
        var products = RefFloor.cacheMap.Values.Select(f => f.ProductID).ToHashSet();
        Assert.All(RefAchievement.cacheMap.Values, a =>
        {
            // Product 0 counts catches of any product; another number must be caught on some
            // floor, or the goal could not be reached.
            Assert.True(a.ProductID == 0 || products.Contains(a.ProductID), a.Desc);
            // The goal is cut to a whole number, so 1 * 0.5 becomes 0, and AchievementMgr leaves
            // such a row out.
            Assert.True((int)(a.Condition * a.Difficulty) > 0 && a.Profit > 0, a.Desc);
        });

        Assert.Equal([TipGiftType.Cash, TipGiftType.GoldProduct], RefTipGift.cacheMap.Values.Select(t => t.TipGiftType).Distinct().Order());
        Assert.Equal(Enum.GetValues<TipGuideType>(), RefTipGuide.cacheMap.Values.Select(t => t.TipGuideType).Distinct().Order());
        Assert.All(RefTipGuide.cacheMap.Values, t => Assert.True(t.Time > 0 && t.Desc.Length > 20 && t.IconStr.Length > 0));
        Assert.Equal(Enumerable.Range(1, 10), RefUIOffset.cacheMap.Keys);
    }

    /// <summary>Every shown text formats with the arguments the game passes, and shows them.</summary>
    [Fact]
    public void TextsFormatWithTheirArguments()
    {
        // Catches mismatches both ways: a placeholder without an argument makes string.Format
        // throw, and an argument without a placeholder is missing from the result. "Catch {0}
        // fish" with 500 passes because the text contains "500".
        static void Formats(string format, params object[] args)
        {
            var text = string.Format(CultureInfo.InvariantCulture, format, args);
            Assert.All(args, a => Assert.Contains(a.ToString()!, text));
        }

        Assert.All(RefMission.cacheMap.Values, m =>
        {
            // The factory number takes the first placeholder when there is one, which moves the
            // goal from {0} to {1}.
            if (m.FactorId != 0)
            {
                Formats(m.Desc, m.FactorId, "123");
            }
            else
            {
                Formats(m.Desc, "123");
            }
        });
        Assert.All(RefUpgrade.cacheMap.Values, u =>
        {
            Formats(u.Desc, "+5%");
            // Formatting without arguments must change nothing: "{0}" would throw and "{{" would
            // shrink to "{", so these texts have to be free of braces.
            Assert.Equal(u.Name, string.Format(CultureInfo.InvariantCulture, u.Name));
        });
        Assert.All(RefAchievement.cacheMap.Values, a => Formats(a.Desc, 500, FishSpecies.InSentence(a.ProductID)));
        Assert.All(RefCEOSkill.cacheMap.Values, s => Formats(s.Desc, "+10"));
        Assert.All(RefTipGift.cacheMap.Values, t => Assert.Equal(t.Desc, string.Format(CultureInfo.InvariantCulture, t.Desc)));
        Assert.All(RefTipGuide.cacheMap.Values, t => Assert.Equal(t.Desc, string.Format(CultureInfo.InvariantCulture, t.Desc)));
    }
}
