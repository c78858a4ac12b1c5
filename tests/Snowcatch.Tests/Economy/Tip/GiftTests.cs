/*
 * Checks when cash and gold-item gifts appear, what they pay and how they look. Each test first
 * adds table rows through Tables, then calls Boot, which initialises the tip manager and gives
 * access to its tipGift. Play advances the manager in half-second frames, and the tips announced
 * by ShowTip gather in the inherited shown list, whose count and order the timing tests read.
 * Waits are tested from both sides: half a second short brings nothing new, the next frame brings
 * the gift.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Tip;

public sealed class GiftTests : TipTestBase
{
    [Fact]
    public void First_cash_gift_comes_at_130_seconds_then_half_the_chances_every_120()
    {
        Tables.Gift(1, TipGiftType.Cash);
        var gifts = Boot().tipGift;
        // First chance is certain whatever the draw; then 0.6 misses and 0.4 hits.
        GameRandom.Current = new ScriptedRandom().Floats(0.99f, 0.6f, 0.4f);

        // The three queued floats serve the chances at 130, 250 and 370 s; a further draw in
        // between would shift which chance misses.
        Play(129.5f);
        Assert.Empty(shown);
        Play(0.5f);
        Assert.Same(gifts.GetGiftTip(TipGiftType.Cash), Assert.Single(shown));
        Assert.False(gifts.firstGift);

        Play(120f); // 250 s: the 50 % chance misses
        Assert.Single(shown);
        Play(119.5f);
        Assert.Single(shown);
        Play(0.5f); // 370 s
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void Two_gifts_on_screen_stop_both_timers_until_one_is_closed()
    {
        Tables.Gift(1, TipGiftType.Cash);
        Tables.Gift(2, TipGiftType.GoldProduct);
        var gifts = Boot().tipGift;
        GameRandom.Current = new ScriptedRandom().Floats(0f, 0.1f);

        Play(180f); // cash at 130 s, gold item at 180 s
        Assert.Equal(new[] { TipGiftType.Cash, TipGiftType.GoldProduct }, shown.Select(t => ((TipGiftInfo)t).GiftType));
        Assert.Equal((0f, 0f), (gifts.curTime, gifts.curGoldTime));

        Play(600f);
        Assert.Equal(2, shown.Count);
        Assert.Equal((0f, 0f), (gifts.curTime, gifts.curGoldTime));

        // Showing the second gift cleared the 50 s gathered since the cash gift, so closing one
        // starts a full 120 s wait, not the remaining 70.
        shown[1].Recycle(); // the treasure window closed
        Play(119.5f);
        Assert.Equal(2, shown.Count);
        Play(0.5f);
        Assert.Equal(3, shown.Count);
        Assert.Equal(2, gifts.curShowCount);
    }

    [Fact]
    public void Gold_item_research_shortens_the_next_wait_to_150_seconds()
    {
        Tables.Gift(2, TipGiftType.GoldProduct);
        Tables.Upgrade(1, ProfitType.GoldProduct, 0.3f);
        LocalSave.SetInt("1_UpgradeLv", 2);
        UpgradeMgr.Instance.Init();
        var gifts = Boot().tipGift;

        Play(180f); // the first gold item keeps the regular wait
        Assert.Single(shown);
        shown[0].Recycle();
        Assert.Equal(150f, gifts.goldTime, 3);
        Play(149.5f);
        Assert.Single(shown);
        Play(0.5f);
        Assert.Equal(2, shown.Count);
    }

    /// <summary>
    /// With an income of 100 a second, k = 29 pays 29 × 100 = 2900 as cash and 29 × 0.5 × 100 =
    /// 1450 as a gold item. ScriptedRandom fails on a value outside the range asked for, so 10 and
    /// 29 must both be possible draws.
    /// </summary>
    [Theory]
    [InlineData(TipGiftType.Cash, 10, 1000d)] // k seconds of income
    [InlineData(TipGiftType.Cash, 29, 2900d)]
    [InlineData(TipGiftType.GoldProduct, 10, 500d)] // half a second per step
    [InlineData(TipGiftType.GoldProduct, 29, 1450d)]
    public void Gift_pays_a_multiple_of_income(TipGiftType type, int k, double expected)
    {
        Tables.Gift(1, type);
        FactoryMgr.Instance.FactorysPerSecondIncome = 100;
        GameRandom.Current = new ScriptedRandom().Ints(k);

        var reward = Boot().tipGift.GetGiftTip(type)!.GetRewardCount();

        Assert.Equal(expected, reward, 6);
    }

    /// <summary>
    /// The treasure icon needs both a gold item and a map row for the 3 passed to GetIconStr; the
    /// title follows the type alone.
    /// </summary>
    [Theory]
    [InlineData(TipGiftType.GoldProduct, true, "Upgrade_Treasure", "TREASURE CHEST!")]
    [InlineData(TipGiftType.GoldProduct, false, "chest_16", "TREASURE CHEST!")]
    [InlineData(TipGiftType.Cash, true, "chest_16", "RANDOM GIFT")]
    public void Gift_icon_and_title(TipGiftType type, bool hasMap, string icon, string title)
    {
        Tables.Gift(1, type);
        if (hasMap)
        {
            Tables.Map(3);
        }
        var gift = Boot().tipGift.GetGiftTip(type)!;

        Assert.Equal(icon, gift.GetIconStr(false, 3));
        Assert.Equal(title, gift.GetTitle());
    }
}
