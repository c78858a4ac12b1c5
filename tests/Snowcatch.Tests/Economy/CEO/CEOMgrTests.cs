/*
 * Checks how the CEO manager hires, prices, levels and sums the skills of CEOs, and the texts it
 * shows for them. A test first installs its rows through EconTables and, where it needs a saved
 * state, writes LocalSave keys or scripts GameRandom; only then does it call Boot, which runs Init
 * on the singleton. After that it drives the manager or a CEOInfo from infoList and compares
 * levels, HireCount and the diamond balance in CurrencyMgr. That balance, the tables and the save
 * store are shared state, so the fixture sets them up and releases them around every test.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.CEO;

public sealed class CEOMgrTests : IDisposable
{
    /// <summary>
    /// With boot: false no manager is started here, which leaves a test free to fill tables and
    /// saves before Boot.
    /// </summary>
    private readonly TestGame game = new(boot: false);
    private readonly EconTables tables = new();

    public void Dispose()
    {
        // Released in reverse order of creation: the table rows go back while the game is still
        // there.
        tables.Dispose();
        game.Dispose();
    }

    private static CEOMgr Boot()
    {
        CEOMgr.Instance.Init();
        return CEOMgr.Instance;
    }

    [Fact]
    public void FirstHireIsFreeAndTheFirstCEOThenEachHireCostsTwentyMore()
    {
        EconTables.AddSkill(1, CEOSkillType.Profits, 0.1f);
        for (var i = 1; i <= 4; i++)
        {
            // Equal weights and an unscripted random source leave open whom the second and third
            // hires pick, so the asserts below count hired CEOs instead of naming them.
            EconTables.AddCEO(i, "1", probability: 10);
        }
        var mgr = Boot();
        Assert.Equal("Free", mgr.GetHirePriceText());

        mgr.RandomHire();

        Assert.Equal(1, mgr.infoList[0].Lv);
        Assert.Equal(1, mgr.HireCount);
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal("20", mgr.GetHirePriceText());

        // One diamond short of the price of 20: the click returns the tip and leaves both the
        // count and the balance alone.
        CurrencyMgr.Instance.Diamond = 19;
        Assert.Equal(CEOMgr.NOT_MUCH_DIAMONDS, mgr.ClickHire());
        Assert.Equal(1, mgr.HireCount);
        Assert.Equal(19.0, CurrencyMgr.Instance.Diamond);

        // Exactly enough for two more hires: the second costs 20 (60 to 40) and the third 40 (40
        // to 0), that is 20 times the hires already made.
        CurrencyMgr.Instance.Diamond = 60;
        Assert.Null(mgr.ClickHire());
        Assert.Equal(40.0, CurrencyMgr.Instance.Diamond);
        Assert.Null(mgr.ClickHire());
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(3, mgr.HireCount);
        Assert.Equal(3, mgr.infoList.Count(c => c.Lv == 1));

        // Levels and the hire count come back from the save store.
        SingletonRegistry.ResetAll();
        var again = Boot();
        Assert.Equal(3, again.HireCount);
        Assert.Equal(4, again.infoList.Count);
        Assert.Equal(3, again.infoList.Count(c => c.Lv == 1));
        // Three CEOs at level 1 with a skill of 0.1 give 0.3; the unhired fourth adds nothing.
        Assert.Equal(0.3f, again.GetTypeAddition(CEOSkillType.Profits), 5);
    }

    [Fact]
    public void HiringWithNobodyLeftChargesNothing()
    {
        EconTables.AddCEO(1, "");
        var mgr = Boot();
        mgr.RandomHire();
        // The free hire has taken the only CEO. 100 diamonds would easily cover the next price, so
        // an unchanged balance shows that the lack of a candidate stops the charge, not a lack of
        // money.
        CurrencyMgr.Instance.Diamond = 100;

        Assert.False(mgr.HasCEOLock());
        mgr.RandomHire();

        Assert.Equal(100.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(1, mgr.HireCount);
        Assert.Equal(1, mgr.infoList[0].Lv);
    }

    /// <summary>
    /// Running totals of the weights 1, 1 and 2 decide the pick: a roll of 1 falls to CEO 2, 2 to
    /// CEO 3, and both 3 and 4 to CEO 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void LaterHiresDrawByWeightAmongTheUnhired(int r, int expectedIndex)
    {
        // CEO 1 is hired; 2, 3 and 4 are not and weigh 1, 1 and 2.
        EconTables.AddCEO(1, "", probability: 50);
        EconTables.AddCEO(2, "", probability: 1);
        EconTables.AddCEO(3, "", probability: 1);
        EconTables.AddCEO(4, "", probability: 2);
        LocalSave.SetInt("CEOLv_1", 1);
        // A hire count of 1 makes the next hire a paid one at 20 diamonds, which the balance set
        // below matches exactly.
        LocalSave.SetInt("HireCEOCount", 1);
        var dice = new ScriptedRandom().Ints(r);
        GameRandom.Current = dice;
        var mgr = Boot();
        CurrencyMgr.Instance.Diamond = 20;

        mgr.RandomHire();

        // One roll is asked for, with bounds 1 and 5: the upper one is the total weight 4 plus
        // one. The weight 50 of the hired CEO 1 would show up here if it were counted.
        Assert.Equal((1, 5), Assert.Single(dice.Asked));
        Assert.Equal(1, mgr.GetInfo(expectedIndex)!.Lv);
        Assert.Equal(1, mgr.infoList.Count(c => c.Lv == 1 && c.refCEO.Index != 1));
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void FirstHireDrawsWhenTheFirstCEOIsAlreadyHired()
    {
        EconTables.AddCEO(1, "", probability: 1, buildingID: 1);
        EconTables.AddCEO(2, "", probability: 1);
        GameRandom.Current = new ScriptedRandom().Ints(1, 1, 1);
        var mgr = Boot();
        CurrencyMgr.Instance.Diamond = 20;
        // The direct hire uses up the 20 diamonds, so the RandomHire below runs on an empty
        // balance. It still succeeds, which shows that a direct hire does not use up the free one;
        // with CEO 1 taken, the draw can only land on CEO 2.
        mgr.HireCEO(mgr.infoList[0]);
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);

        mgr.RandomHire();

        Assert.Equal(new[] { 1, 1 }, mgr.infoList.Select(c => c.Lv));
    }

    [Fact]
    public void LevelUpPricesRiseByTwoAndStopAtLevelFive()
    {
        EconTables.AddCEO(1, "", cost: 10);
        var mgr = Boot();
        mgr.RandomHire();
        var ceo = mgr.infoList[0];
        CurrencyMgr.Instance.Diamond = 100;

        var paid = new List<double>();
        while (ceo.ShowUpgradeButton())
        {
            // The price is measured as the drop in the balance, so the list below holds what was
            // really charged and not what GetCost announced.
            var before = CurrencyMgr.Instance.Diamond;
            Assert.Equal(ceo.GetCost().ToString(System.Globalization.CultureInfo.InvariantCulture), ceo.GetCostText());
            Assert.Null(ceo.ClickUpgrade());
            paid.Add(before - CurrencyMgr.Instance.Diamond);
        }

        // Four steps lead from level 1 to level 5, each 2 dearer than the one before. Together
        // they cost 52, which leaves 48 of the 100 diamonds.
        Assert.Equal(new[] { 10.0, 12, 14, 16 }, paid);
        Assert.Equal(5, ceo.Lv);
        Assert.True(ceo.IsMax());
        // At the top level a click returns null just as a successful one does, so the level and
        // the balance have to be checked to see that nothing happened.
        Assert.Null(ceo.ClickUpgrade());
        Assert.Equal(5, ceo.Lv);
        Assert.Equal(48.0, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void AnUnaffordableLevelUpIsRefusedWithTheTip()
    {
        EconTables.AddCEO(1, "", cost: 10);
        var mgr = Boot();
        mgr.RandomHire();
        CurrencyMgr.Instance.Diamond = 9;

        Assert.Equal("Not much diamonds", mgr.infoList[0].ClickUpgrade());
        // Upgrade is also called directly, past the click handler, to show that it refuses by
        // itself when 9 diamonds face a cost of 10.
        mgr.infoList[0].Upgrade();

        Assert.Equal(1, mgr.infoList[0].Lv);
        Assert.Equal(9.0, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void AdditionsSumSkillTimesLevelAndAreCurrentForEveryListener()
    {
        EconTables.AddSkill(1, CEOSkillType.Profits, 0.1f);
        EconTables.AddSkill(2, CEOSkillType.AwayTime, 5f);
        EconTables.AddCEO(1, "1");
        EconTables.AddCEO(2, "1,2");
        EconTables.AddCEO(3, "2");
        LocalSave.SetInt("CEOLv_1", 2);
        LocalSave.SetInt("CEOLv_2", 3);
        // A listener that subscribed before the manager still reads the new sums.
        var seen = new List<float>();
        Send.RegisterMsg(SendType.CEOUpgrade, _ => seen.Add(CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits)));
        var mgr = Boot();

        // Profits: 0.1 × 2 from CEO 1 plus 0.1 × 3 from CEO 2 is 0.5. Away time: 5 × 3 from CEO 2
        // is 15, as CEO 3 is at level 0. A kind that no skill has, such as FloorTime, sums to 0.
        Assert.Equal(0.5f, mgr.GetTypeAddition(CEOSkillType.Profits), 5);
        Assert.Equal(15f, mgr.GetTypeAddition(CEOSkillType.AwayTime), 5);
        Assert.Equal(0f, mgr.GetTypeAddition(CEOSkillType.FloorTime));
        Assert.Equal(1.5f, 1f + mgr.GetTypeAddition(CEOSkillType.Profits), 5);

        // Passing true raises the level without diamonds. CEO 1 goes to level 3, so the sum is 0.1
        // × 3 + 0.1 × 3 = 0.6; the listener must already read that, and Assert.Single shows that
        // Boot raised no message of its own.
        mgr.infoList[0].Upgrade(true);

        Assert.Equal(0.6f, Assert.Single(seen), 5);
        Assert.Equal(0.6f, mgr.GetTypeAddition(CEOSkillType.Profits), 5);
    }

    [Fact]
    public void SkillTextScalesPercentKindsSignsAndSkipsBadKeys()
    {
        EconTables.AddSkill(1, CEOSkillType.AwayTime, 5f, "Offline time {0} min");
        EconTables.AddSkill(2, CEOSkillType.Profits, 0.05f, "Catch value {0}%");
        EconTables.AddSkill(3, CEOSkillType.UpgradePrice1, -0.04f, "Upgrade cost {0}%");
        // Neither "x", which is no number, nor 99, which has no row, may spoil the list: both are
        // logged as errors and left out, and the other three keep their order.
        EconTables.AddCEO(1, "1,x,2,99,3");
        LocalSave.SetInt("CEOLv_1", 2);
        var mgr = Boot();

        // At level 2 the minutes are shown as they are (5 × 2), while the percent kinds are also
        // multiplied by 100: 0.05 × 2 gives +10 and -0.04 × 2 gives -8.
        Assert.Equal("Offline time +10 min\nCatch value +10%\nUpgrade cost -8%", mgr.infoList[0].GetSkillText());
        Assert.Equal(3, mgr.infoList[0].skillList.Count);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "\"x\""));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "RefCEOSkill key:99"));
    }

    [Fact]
    public void SkillTextShowsWhatTheTableMeantNotTheFloatNoise()
    {
        EconTables.AddSkill(1, CEOSkillType.Profits, 0.1f, "Catch value {0}%");
        EconTables.AddSkill(2, CEOSkillType.UpgradePrice1, -0.04f, "Upgrade cost {0}%");
        EconTables.AddCEO(1, "1,2");
        // Neither 0.1f nor -0.04f is exact in binary, so tripling and scaling them can miss 30 and
        // -12 by a tiny amount that must not reach the text.
        LocalSave.SetInt("CEOLv_1", 3);
        var mgr = Boot();

        Assert.Equal("Catch value +30%\nUpgrade cost -12%", mgr.infoList[0].GetSkillText());
    }

    [Fact]
    public void ACEONotHiredShowsWhatHiringBringsNotNothing()
    {
        EconTables.AddSkill(1, CEOSkillType.Profits, 0.1f, "Catch value {0}%");
        EconTables.AddSkill(2, CEOSkillType.UpgradePrice1, -0.04f, "Upgrade cost {0}%");
        EconTables.AddSkill(3, CEOSkillType.AwayTime, 30f, "Offline time {0} min");
        EconTables.AddCEO(1, "1,2,3");
        var mgr = Boot();
        var ceo = mgr.infoList[0];

        Assert.Equal(0, ceo.Lv);
        // At level 0 the text uses the level 1 figures, which is why the same string is expected
        // again after the hire.
        Assert.Equal("Catch value +10%\nUpgrade cost -4%\nOffline time +30 min", ceo.GetSkillText());
        Assert.Equal(CEOInfo.NotHiredLevelText, ceo.GetLvText());
        Assert.Equal(0f, mgr.GetTypeAddition(CEOSkillType.Profits)); // shown, not given

        ceo.Upgrade(true);

        Assert.Equal("Catch value +10%\nUpgrade cost -4%\nOffline time +30 min", ceo.GetSkillText());
        Assert.Equal("Lv 1", ceo.GetLvText());
    }

    [Fact]
    public void ASkillTextThatCannotBeFilledIsShownAsWrittenAndLogged()
    {
        // The {1} has no value to fill it, so formatting this line fails; the second skill must
        // still be formatted normally.
        EconTables.AddSkill(1, CEOSkillType.Profits, 0.05f, "Catch value {0}% and {1}");
        EconTables.AddSkill(2, CEOSkillType.AwayTime, 5f, "Offline time {0} min");
        EconTables.AddCEO(1, "1,2");
        LocalSave.SetInt("CEOLv_1", 2);
        var mgr = Boot();

        Assert.Equal("Catch value {0}% and {1}\nOffline time +10 min", mgr.infoList[0].GetSkillText());
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "bad text format"));
    }

    [Fact]
    public void UnhiredCEOsMakeTheHirePanelAndDirectHiresAvailable()
    {
        EconTables.AddCEO(1, "", cost: 10, buildingID: 2);
        var mgr = Boot();

        Assert.True(mgr.HasCEOLock());
        // A CEO left to hire is not enough here: without diamonds the answer is false, and 40 of
        // them turn it true.
        Assert.False(mgr.CanUnlockOrUpgrade());
        CurrencyMgr.Instance.Diamond = 40;
        Assert.True(mgr.CanUnlockOrUpgrade());
        Assert.Null(mgr.GetInfo(7));
    }
}
