/*
 * Checks which guide tips are offered, when, and how often. A guide first has to become ready
 * after its own time and meet its condition; a pick every 120 s then shows one of the candidates,
 * which arrives in the base class's shown list. Opening a guide, unlike merely closing it, uses it
 * up for the current cycle, and the state of the cycles is kept in the save store across Restart.
 * Tests therefore write rows and balances first, boot, and then play in blocks of 120 s.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Tip;

public sealed class GuideTests : TipTestBase
{
    /// <summary>The player presses the guide's button and closes its window.</summary>
    private static void Open(TipInfo guide)
    {
        guide.Click();
        guide.Recycle();
    }

    [Fact]
    public void Guide_becomes_ready_after_its_time_and_shows_at_the_two_minute_pick()
    {
        Tables.Guide(1, TipGuideType.Shop, time: 30f);
        var guide = (TipGuideInfo)Boot().tipGuide.infoList.Single();

        Play(29.5f);
        Assert.False(guide.canUse);
        Play(0.5f);
        Assert.True(guide.canUse);
        // 29.5 + 0.5 + 89.5 brings the clock to 119.5 s, one step short of the pick; being ready
        // since 30 s does not bring it forward.
        Play(89.5f);
        Assert.Empty(shown);
        Play(0.5f);

        Assert.Same(guide, Assert.Single(shown));
        Assert.Equal("GO", guide.GetButtonText());
    }

    [Fact]
    public void Same_guide_is_never_shown_twice_in_a_row()
    {
        Tables.Guide(1, TipGuideType.Mission, time: 10f);
        Boot();
        Play(120f);
        var guide = Assert.Single(shown);

        guide.Recycle(); // closed without being opened: ready again after its 10 s
        // Covers two more picks. The only candidate is the guide shown last, so both pass without
        // a tip.
        Play(240f);

        Assert.Single(shown);
    }

    [Fact]
    public void Guides_alternate_between_candidates()
    {
        Tables.Guide(1, TipGuideType.Mission, time: 10f);
        Tables.Guide(2, TipGuideType.Spin, time: 10f);
        Boot();
        // The numbers are positions among the candidates: 1 picks the second of two, guide 2. The
        // guide shown last is then excluded, leaving one candidate at position 0, so the order is
        // 2, 1, 2.
        GameRandom.Current = new ScriptedRandom().Ints(1, 0, 0);

        for (var i = 0; i < 3; i++)
        {
            Play(120f);
            shown[^1].Recycle();
        }

        Assert.Equal(new[] { 2, 1, 2 }, shown.Select(t => ((TipGuideInfo)t).refTipGuide!.Index));
    }

    [Theory]
    [InlineData(0d, false)]
    [InlineData(1e30, true)]
    public void Upgrade_guide_waits_until_a_floor_of_the_ground_can_be_bought(double gold, bool expected)
    {
        for (var floor = 1; floor <= 20; floor++)
        {
            // Ten floors per factory by integer division: floors 1 to 10 fall to factory 1, floors
            // 11 to 20 to factory 2.
            RefFloor.cacheMap[floor] = new RefFloor { FloorID = floor, Factory = (floor - 1) / 10 + 1, GrindRate = 1, FactoryType = FactoryType.Fish };
        }
        Tables.World(100, 1, 2);
        // The second ground has no free floor; with every floor built only paid levels are left.
        LocalSave.SetInt(FactoryMgr.CURRENT_FACTORY_ID_KEY, 2);
        FactoryMgr.Instance.Init();
        // With all floors built, no unlock can satisfy the guide's condition, so the result
        // depends on the gold alone.
        FactoryMgr.Instance.GetCurrentFactory()!.UnlockAll();
        CurrencyMgr.Instance.AddCoin(gold);
        Tables.Guide(1, TipGuideType.Upgrade);
        Boot();

        Play(120f);

        Assert.Equal(expected ? 1 : 0, shown.Count);
    }

    /// <summary>
    /// The cost is 10 diamonds, and a balance equal to it is enough.
    /// </summary>
    [Theory]
    [InlineData(9d, false)]
    [InlineData(10d, true)]
    public void Research_guide_waits_until_research_can_be_bought(double diamonds, bool expected)
    {
        Tables.Upgrade(1, ProfitType.Revenue, 0.1f, baseCost: 10);
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.AddDiamond(diamonds);
        Tables.Guide(1, TipGuideType.Research);
        Boot();

        Play(120f);

        Assert.Equal(expected ? 1 : 0, shown.Count);
    }

    [Fact]
    public void Farm_guides_are_left_out()
    {
        Tables.Guide(1, TipGuideType.Farm);
        Tables.Guide(2, TipGuideType.Achievement);

        // Single also proves that the farm row was dropped while the list was built, not merely
        // hidden.
        Assert.Equal(2, ((TipGuideInfo)Boot().tipGuide.infoList.Single()).refTipGuide!.Index);
    }

    [Fact]
    public void Two_cycles_of_guides_survive_restarts_and_then_end()
    {
        Tables.Guide(1, TipGuideType.Mission, time: 5f);
        Tables.Guide(2, TipGuideType.Spin, time: 5f);

        // Cycle one: open both; opening the last visible one brings both back ready.
        var guides = Boot().tipGuide;
        Play(120f);
        Open(shown[^1]);
        // The opened guide is out of this cycle, so only the other one can be picked next.
        Assert.Equal(1, guides.infoList.Count(g => g.IsShowTip()));
        Play(120f);
        Open(shown[^1]);
        Assert.Equal(2, shown.Distinct().Count());
        Assert.True(guides.infoList.All(g => g.IsShowTip() && g.canUse));

        guides = Restart().tipGuide;
        // The finished cycle is read back from the save: one showing each. The list has to be
        // fetched again, as the restart builds new guides.
        Assert.Equal(new[] { 1, 1 }, guides.infoList.Select(g => ((TipGuideInfo)g).ShowCount));

        // Cycle two: each is opened a second time; nothing brings them back.
        Play(120f);
        Open(shown[^1]);
        Play(120f);
        Open(shown[^1]);
        // The list belongs to the test, not the game, so it counts across restarts: two showings
        // in each of two cycles.
        Assert.Equal(4, shown.Count);
        Assert.False(guides.IsCanShow());

        Restart();
        // Long enough for ten picks, none of which may show anything once both cycles are used up.
        Play(1200f);
        Assert.Equal(4, shown.Count);
    }
}
