/*
 * Follows one CEO's three skills from CEOMgr into the floor figures of the simulation. CEOMgr is
 * initialised before the floors boot, the figures are noted with nobody hired, and the test then
 * hires and levels up, comparing the same floors against those figures.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;

namespace Snowcatch.Tests.Economy.CEO;

public sealed class CEOSimTests
{
    [Fact]
    public void HiringAndLevellingACEOChangesFloorGainsCostsAndWaits()
    {
        using var game = new TestGame(boot: false);
        using var sim = new SimTables(unlockMinutes: 10);
        using var tables = new EconTables();
        EconTables.AddWorld(100, 1, 2);
        EconTables.AddSkill(1, CEOSkillType.Profits, 0.25f);
        EconTables.AddSkill(2, CEOSkillType.UpgradePrice1, -0.1f);
        EconTables.AddSkill(3, CEOSkillType.FloorTime, -0.2f);
        EconTables.AddCEO(1, "1,2,3", cost: 10);
        // Floors 1 and 7 start built at level 2, one on each side of the price skill's range;
        // floor 2 stays unbuilt so that its digging wait can be read.
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 2);
        LocalSave.SetInt("FLOOR_LEVEL_7_1", 2);
        var ceos = CEOMgr.Instance;
        ceos.Init();
        SimTables.Boot();
        var low = SimTables.Floor(1);
        var high = SimTables.Floor(7);
        var gain = low.Gain;
        var lowCost = low.GetUpgradeCost();
        var highCost = high.GetUpgradeCost();
        var wait = SimTables.Floor(2).TotalUnlockTime;

        ceos.RandomHire();

        // Level 1 applies each skill once: gain x (1 + 0.25), cost x (1 - 0.1), wait x (1 - 0.2).
        // Tolerances are relative because the additions are floats.
        Assert.Equal(gain * 1.25, low.Gain, gain * 1e-6);
        Assert.Equal(lowCost * 0.9, low.GetUpgradeCost(), lowCost * 1e-6);
        Assert.Equal(highCost, high.GetUpgradeCost()); // holes 6 to 10 follow the other price skill
        Assert.Equal(wait * 0.8f, SimTables.Floor(2).TotalUnlockTime, 4);

        CurrencyMgr.Instance.Diamond = 10;
        ceos.infoList[0].Upgrade();

        // Level 2 doubles the addition instead of compounding it: 1 + 2 x 0.25 = 1.5, where
        // compounding would give 1.5625.
        Assert.Equal(gain * 1.5, low.Gain, gain * 1e-6);
        Assert.Equal(lowCost * 0.8, low.GetUpgradeCost(), lowCost * 1e-6);
    }
}
