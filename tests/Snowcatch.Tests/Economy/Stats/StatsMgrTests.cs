/*
 * Checks the lifetime counters of StatsMgr by playing a fully booted game, not by setting the
 * counters. One test plays a minute and restarts on the same data folder, one reports an absence
 * by message, and one covers the duration text of the statistics window. StatsSnapshot copies the
 * singleton's values, because the restart replaces the game they came from.
 */
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Economy.Stats;

/// <summary>Lifetime statistics: counted from real play, kept over a restart and untouched by a prestige.</summary>
public sealed class StatsMgrTests
{
    [Fact]
    public void PlayIsCountedAndSurvivesARestartAndAPrestige()
    {
        // The first game's folder lives until it is disposed, after the restart on it.
        using var game = new TestGame();
        // Factories and floors are looked up only after the main state is reached.
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.FactoryDic[FactoryMgr.Instance.CurFactoryID];
        var floor = factory.FloorDic.Values.First();
        CurrencyMgr.Instance.AddCoin(1_000);
        Assert.True(floor.TryUnlock(skipTime: true, isAdUnlock: false));
        // A minute of play: the digger opens the hole, the fisher catches, the porter carries.
        game.Host.RunFrames(60 * 60, 1f / 60f);
        CurrencyMgr.Instance.AddCoin(500);
        CurrencyMgr.Instance.MinusCoin(200);
        // The prestige comes before the save and the snapshot, so every counter compared below has
        // already been through it.
        floor.PrestigeUpgrade();
        // No frame runs between saving and taking the snapshot, so both describe the same state.
        game.Launch!.SaveData();
        var before = StatsSnapshot.Take();

        Assert.True(before.Fish > 0, "no fish counted in a minute of play");
        Assert.Equal(1, before.Holes);
        Assert.Equal(1, before.Prestiges);
        Assert.True(before.Earned >= 1_500, "gold earned " + before.Earned);
        Assert.True(before.Spent >= 200, "gold spent " + before.Spent);
        Assert.InRange(before.Played, 59.0, 61.5);

        using var restarted = new TestGame(dataDir: game.DataDir);
        restarted.RunUntilMain();
        var after = StatsSnapshot.Take();
        // Play time is blanked on both sides because booting the second game adds to it; the other
        // fields must match exactly.
        Assert.Equal(before with { Played = 0 }, after with { Played = 0 });
        // The range allows for the fraction of a second lost in saving and for the new boot: 60.4
        // before may read 60 to 61 after.
        Assert.InRange(after.Played, Math.Floor(before.Played), Math.Floor(before.Played) + 1);
    }

    [Fact]
    public void AnAbsenceAddsItsTimeAndThePayOfEveryCoinStore()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.FactoryDic[FactoryMgr.Instance.CurFactoryID];
        factory.UnlockAll();
        game.Host.RunFrames(60, 1f / 60f);
        // Read right before the message, with no frames in between, so the rise in coins can come
        // only from the absence pay.
        var coins = factory.Coin;

        Send.SendMsg(SendType.OfflineTimeGain, new object[] { 120L });

        Assert.Equal(120, StatsMgr.Instance.AwaySeconds);
        Assert.True(StatsMgr.Instance.AwayEarned > 0);
        Assert.Equal(factory.Coin - coins, StatsMgr.Instance.AwayEarned, 6);
    }

    /// <summary>
    /// Parts are cut, not rounded: 59.9 gives 59 s. Minutes after hours are padded to two digits,
    /// days drop the minutes, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(60, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600 * 5 + 180, "5 h 03 min")]
    [InlineData(86400 * 2 + 3600 * 4 + 59, "2 d 4 h")]
    [InlineData(-5, "0 s")]
    public void DurationsReadAsAPlayerSaysThem(double seconds, string text) =>
        Assert.Equal(text, StatisticsWindow.Duration(seconds));

    /// <summary>
    /// A record struct compares by value, so one Assert.Equal covers all fields, and a with
    /// expression can blank one of them.
    /// </summary>
    private readonly record struct StatsSnapshot(double Played, double Earned, double Spent, long Fish, long Buckets, long Trucks, long Holes, long Prestiges, double Best)
    {
        public static StatsSnapshot Take()
        {
            var s = StatsMgr.Instance;
            return new StatsSnapshot(s.PlaySeconds, s.GoldEarned, s.GoldSpent, s.FishCaught, s.BucketsLoaded, s.TrucksSent, s.HolesBuilt, s.Prestiges, s.BestIncome);
        }
    }
}
