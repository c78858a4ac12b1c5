/*
 * Tests shop entries: which ones can be bought, what is charged and what the item then gives. A
 * test adds table rows, and Entry or ShopMgr.Init turns them into entries, which are used through
 * Buy, UnLock or the TryUnLockItem message. Results are read from the currency, boost and save
 * managers, from the messages sent and from the captured log, since several refusals show up only
 * there. The tables and managers are shared static state, set up and taken down around each test.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Shop;

public sealed class ShopTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly Tables tables = new();

    public void Dispose()
    {
        tables.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Builds the shop from the rows present at the time of the call, so rows have to be added
    /// first. An unknown id would give null, which the callers here never ask for.
    /// </summary>
    private static ShopItemInfo Entry(int id)
    {
        ShopMgr.Instance.Init();
        return ShopMgr.Instance.GetItemInfo(id)!;
    }

    [Theory]
    [InlineData(UnLockType.None, 0, 0, 0, true, null, null)]
    [InlineData(UnLockType.Gold, 100, 100, 0, true, null, null)] // the balance only has to cover the price
    [InlineData(UnLockType.Gold, 100, 99, 0, false, null, null)]
    [InlineData(UnLockType.Diamond, 30, 0, 30, true, null, null)]
    [InlineData(UnLockType.Diamond, 30, 0, 29, false, "Not much diamonds", null)]
    [InlineData(UnLockType.AD, 0, 0, 100, false, null, "not define type:AD")]
    [InlineData(UnLockType.Task, 3, 0, 100, false, null, "taskinfo is null:3")]
    [InlineData((UnLockType)9, 0, 0, 100, false, null, "not define type:9")]
    public void Buying_a_time_warp_by_unlock_type(UnLockType unlock, int price, double gold, double diamonds, bool bought, string? tip, string? error)
    {
        // The amount column of a time warp is in seconds: 60 s at an income of 2 pay the 120 coins
        // expected below.
        Tables.Shop(1, unlock, ItemType.TimeWarp, price, 60);
        FactoryMgr.Instance.FactorysPerSecondIncome = 2;
        CurrencyMgr.Instance.AddCoin(gold);
        CurrencyMgr.Instance.AddDiamond(diamonds);
        using var msgs = new MessageLog(SendType.UnLockItemSuccess);

        var shown = Entry(1).Buy();

        Assert.Equal(tip, shown);
        Assert.Equal(bought ? 1 : 0, msgs.Count(SendType.UnLockItemSuccess));
        // A gold price is checked but not deducted: with 100 coins and a price of 100 the balance
        // ends at 220.
        Assert.Equal(gold + (bought ? 120 : 0), CurrencyMgr.Instance.Gold);
        // Diamonds, unlike coins, are taken, and only when the purchase goes through.
        Assert.Equal(unlock == UnLockType.Diamond && bought ? diamonds - price : diamonds, CurrencyMgr.Instance.Diamond);
        if (error != null)
        {
            // The unlock types that Buy cannot handle return no tip, so the log is the one place
            // where the refusal can be seen.
            Assert.True(game.LogCapture.Contains(LogLevel.Error, error), error);
        }
    }

    [Fact]
    public void Time_warp_pays_seconds_of_income_and_counts_as_earning()
    {
        Tables.Shop(1, UnLockType.None, ItemType.TimeWarp, 0, 3600);
        FactoryMgr.Instance.FactorysPerSecondIncome = 12.5;
        var earned = 0d;
        // Only messages of the Earn kind are added up, as other missions may report through the
        // same message type.
        BroadcastCallBack onProgress = objs => earned += objs[0] is MissionType.Earn ? (double)objs[1] : 0;
        Send.RegisterMsg(SendType.MissionValueAdd, onProgress);
        var entry = Entry(1);

        Assert.Equal(ToolMgr.Instance.ACNum(45_000), entry.GetAmountText());
        // UnLock hands the item over directly, without the condition check and charge of Buy. 3600
        // s × 12.5 are the 45,000 coins expected in the balance and in the mission progress.
        entry.UnLock();
        Send.UnregisterMsg(SendType.MissionValueAdd, onProgress);

        Assert.Equal(45_000, CurrencyMgr.Instance.Gold);
        Assert.Equal(45_000, earned);
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "Get " + ToolMgr.Instance.ACNum(45_000) + " Cash!"));
    }

    [Fact]
    public void Boost_row_starts_its_boost_and_takes_the_price()
    {
        Tables.Boost(3, 2.5f);
        // For a boost row the amount column holds the boost's id, here 3, and not a quantity.
        // BoostMgr.Init follows because it has to find the boost row.
        Tables.Shop(1, UnLockType.Diamond, ItemType.Boost, 20, 3, "Double Time");
        BoostMgr.Instance.Init();
        CurrencyMgr.Instance.AddDiamond(25);
        var entry = Entry(1);

        Assert.Null(entry.Buy());

        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
        Assert.Equal("x2.5", entry.GetBoostMulText());
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "Get Double Time Boost!"));
        Assert.Equal(2.5f, BoostMgr.Instance.GetTotalMul());
        // The boost is already running, so none may be left in the backpack.
        Assert.Equal(0, BoostMgr.Instance.GetInfo(3)!.BoostBackpack);
    }

    [Fact]
    public void Boost_row_naming_no_boost_takes_nothing()
    {
        // No boost 42 exists. The 25 diamonds would cover the price of 20, so an unchanged balance
        // shows that the missing boost stopped the charge.
        Tables.Shop(1, UnLockType.Diamond, ItemType.Boost, 20, 42);
        BoostMgr.Instance.Init();
        CurrencyMgr.Instance.AddDiamond(25);
        using var msgs = new MessageLog(SendType.UnLockItemSuccess);
        var entry = Entry(1);

        entry.Buy();

        Assert.Equal(25, CurrencyMgr.Instance.Diamond);
        Assert.Equal(0, msgs.Count(SendType.UnLockItemSuccess));
        Assert.Null(entry.GetBoostMulText());
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "BoostInfo is null!"));
    }

    [Fact]
    public void Entries_group_by_type_in_table_order_and_answer_the_unlock_message()
    {
        Tables.Shop(5, UnLockType.None, ItemType.Boost, 0, 1);
        Tables.Shop(2, UnLockType.None, ItemType.TimeWarp, 0, 10);
        Tables.Shop(9, UnLockType.None, ItemType.TimeWarp, 0, 20);
        Tables.Shop(4, UnLockType.AD, ItemType.TimeWarp, 0, 30);
        ShopMgr.Instance.Init();
        // The income is set after Init, so the payment below must use the income at the moment of
        // unlocking.
        FactoryMgr.Instance.FactorysPerSecondIncome = 1;

        // The ids come back in the order the rows were added, 2, 9, 4, and not sorted.
        Assert.Equal(new[] { 2, 9, 4 }, ShopMgr.Instance.GetTypeList(ItemType.TimeWarp).Select(e => e.refShop.ItemId));
        Assert.Empty(ShopMgr.Instance.GetTypeList((ItemType)7));

        // Only entry 9 pays, 20 s × 1 = 20 coins. Entry 4 fails its advertisement condition and 77
        // does not exist; both end in a log entry and must not throw.
        Send.SendMsg(SendType.TryUnLockItem, new object[] { 9 });
        Send.SendMsg(SendType.TryUnLockItem, new object[] { 4 });
        Send.SendMsg(SendType.TryUnLockItem, new object[] { 77 });

        Assert.Equal(20, CurrencyMgr.Instance.Gold);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Condition is Fail:4"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "iteminfo is null:77"));
    }

    [Fact]
    public void Item_of_another_kind_is_remembered_as_unlocked()
    {
        // 5 stands for a kind that is neither a boost nor a time warp. Such an item gives nothing
        // at once; its state changes instead and is saved under a key ending in its id.
        Tables.Shop(3, UnLockType.None, (ItemType)5, 0, 0);
        var entry = Entry(3);
        Assert.Equal(ShopItemState.Lock, entry.itemState);
        using var msgs = new MessageLog(SendType.UnLockItemSuccess);

        entry.UnLock();

        Assert.Equal(ShopItemState.CanUse, entry.itemState);
        Assert.True(LocalSave.GetBool("UnLockItemId3", false));
        // The message carries the new state, and Single also makes sure that it was sent exactly
        // once.
        Assert.Equal(new object[] { ShopItemState.CanUse }, msgs.Args(SendType.UnLockItemSuccess).Single());
    }
}
