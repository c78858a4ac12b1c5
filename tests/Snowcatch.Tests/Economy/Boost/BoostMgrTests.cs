/*
 * Runs BoostMgr against a clock that the tests move by hand, checking timers, the total
 * multiplier, saving and the flying reward. The constructor adds two boost rows and records each
 * announced total; Boot then creates the timers from the rows and from LocalSave. Run advances the
 * clock, the frame and the manager together, while a bare clock advance stands for time in which
 * the manager is not updated. Resetting the singletons and booting again imitates a restart.
 * Running boosts of different types add their multipliers, and with none running the total is 1.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Economy.Boost;

public sealed class BoostMgrTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly EconTables tables = new();
    /// <summary>
    /// The total at each change message, in order, so a test can also see that no needless change
    /// was announced.
    /// </summary>
    private readonly List<float> totals = new();

    public BoostMgrTests()
    {
        // Most tests rest on these two rows: boost 1 doubles for 300 s and boost 3 gives x5 for
        // 100 s.
        EconTables.AddBoost(1, BoostType.Boost_x2, 2f, 300);
        EconTables.AddBoost(3, BoostType.Boost_x5, 5f, 100);
        Send.RegisterMsg(SendType.TotalBoostMulChange, _ => totals.Add(BoostMgr.Instance.TotalMul));
    }

    public void Dispose()
    {
        tables.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Rows must be added before this call. After a reset of the singletons, it builds a new
    /// manager that picks up the saved end times.
    /// </summary>
    private static BoostMgr Boot()
    {
        BoostMgr.Instance.Init();
        return BoostMgr.Instance;
    }

    /// <summary>Frames of one second each, the wall clock moving with them.</summary>
    private void Run(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // Clock and frame move before Update, so the manager sees the new second in the same
            // step.
            game.Clock.Advance(1);
            EconTables.Frame(1f);
            BoostMgr.Instance.Update();
        }
    }

    [Fact]
    public void TwoPurchasesOfOneBoostExtendOneTimerWithoutStacking()
    {
        var mgr = Boot();
        var start = game.Clock.UnixSeconds;

        mgr.AddBoost(1);
        game.Clock.Advance(10);
        mgr.AddBoost(1);

        var timer = mgr.GetTimer(BoostType.Boost_x2)!;
        // TotalTime is the Unix second at which the boost ends. The second purchase adds its 300 s
        // to that end, giving start + 600, and does not restart from the moment of purchase, which
        // would give start + 310.
        Assert.Equal(start + 600, timer.TotalTime);
        Assert.Equal(2f, mgr.GetTotalMul());
        Assert.Equal("x2", mgr.GetBoostMulDes());
        // AddBoost starts the boost at once, so nothing stays in the backpack.
        Assert.Equal(0, mgr.GetInfo(1)!.BoostBackpack);
        Assert.Equal((start + 600).ToString(System.Globalization.CultureInfo.InvariantCulture), LocalSave.GetString("BoostTotalTime_Boost_x2", ""));
        // Only the first purchase changes the total; extending the timer leaves it at 2 and sends
        // no further message.
        Assert.Equal(new[] { 2f }, totals);
    }

    [Fact]
    public void RunningBoostsAddUpAndFallAwayAsEachEnds()
    {
        var mgr = Boot();
        Assert.Equal(1f, mgr.GetTotalMul());
        Assert.Equal("", mgr.GetBoostMulDes());

        mgr.AddBoost(1);
        mgr.AddBoost(3);
        // Multipliers add: 2 + 5 = 7, not 10.
        Assert.Equal(7f, mgr.GetTotalMul());

        // The checks at 99, 101, 299 and 301 s lie one second either side of the two ends, at 100
        // s and 300 s.
        Run(99);
        Assert.Equal(7f, mgr.GetTotalMul());
        Run(2);
        Assert.Equal(2f, mgr.GetTotalMul());
        Run(198);
        Assert.Equal(2f, mgr.GetTotalMul());
        Run(2);
        Assert.Equal(1f, mgr.GetTotalMul());
        Assert.Equal(new[] { 2f, 7f, 2f, 1f }, totals);
    }

    [Fact]
    public void ABoostThatEndedWhileClosedIsIdleButStillCountsForTheAbsence()
    {
        var mgr = Boot();
        mgr.AddBoost(1);
        game.Clock.Advance(100);
        // Saving after 100 s records that 200 s remain. The 1000 s that follow outlast them, so
        // the timer is idle after the restart, yet GetUseTimeDic still reports those 200 s at x2.
        Send.SendMsg(SendType.SaveGame);
        game.Clock.Advance(1000);

        SingletonRegistry.ResetAll();
        var again = Boot();

        Assert.False(again.GetTimer(BoostType.Boost_x2)!.inUse);
        Assert.Equal(1f, again.GetTotalMul());
        Assert.Equal(new[] { new KeyValuePair<float, long>(2f, 200) }, again.GetUseTimeDic());
    }

    [Fact]
    public void ARunningBoostResumesAfterARestart()
    {
        Boot().AddBoost(3);
        // No save message is sent here: the end time was stored on purchase, so 100 - 40 = 60 s
        // are left.
        game.Clock.Advance(40);

        SingletonRegistry.ResetAll();
        var again = Boot();

        Assert.Equal(5f, again.GetTotalMul());
        Assert.Equal(60, again.GetTimer(BoostType.Boost_x5)!.OffestTime);
    }

    [Fact]
    public void EachCheckOfARunningTimerReportsItsSecondsLeft()
    {
        var mgr = Boot();
        mgr.AddBoost(3);
        var reports = new List<object[]>();
        // Each report is copied before it is kept, so the list does not depend on the argument
        // array of the message.
        Send.RegisterMsg(SendType.BoostTime, a => reports.Add(BusArgs.Copy(a)));

        Run(2);

        Assert.Equal(2, reports.Count);
        // The second report comes two seconds into a boost of 100 s: its type, 98 s left and its
        // multiplier.
        Assert.Equal(new object[] { BoostType.Boost_x5, 98L, 5f }, reports[1]);
    }

    [Fact]
    public void TimesLeftAreListedFewestFirstAndEqualMultipliersMerge()
    {
        EconTables.AddBoost(4, BoostType.Boost_x10, 10f, 50);
        // The multiplier is deliberately 5, the same as that of Boost_x5, although the type is
        // Boost_x20; this sets up the merge.
        EconTables.AddBoost(5, BoostType.Boost_x20, 5f, 30);
        var mgr = Boot();
        mgr.AddBoost(1);
        mgr.AddBoost(3);
        mgr.AddBoost(4);
        mgr.AddBoost(5);
        // Running two boosts with equal multipliers is accepted silently; the warning comes only
        // once their times are collected below.
        Assert.True(game.LogCapture.Lines.All(l => l.Level != LogLevel.Warning));

        mgr.QuitGame();
        var dic = mgr.GetUseTimeDic();

        // The two x5 boosts share one entry of 100 + 30 = 130 s. The order follows the merged
        // times, so x10 with 50 s comes first although one of the merged boosts had only 30 s.
        Assert.Equal(
            new[] { new KeyValuePair<float, long>(10f, 50), new KeyValuePair<float, long>(5f, 130), new KeyValuePair<float, long>(2f, 300) },
            dic);
        Assert.True(game.LogCapture.Contains(LogLevel.Warning, "Boost_x20"));
    }

    [Fact]
    public void UsingMoreThanHeldIsRefusedAndUnknownRowsAreIgnored()
    {
        var mgr = Boot();
        var info = mgr.GetInfo(3)!;
        info.Add();

        // One is held and two are asked for. The whole request is refused: the count stays 1, both
        // in memory and in LocalSave, and no timer starts.
        info.Use(2);
        // No row has key 42, so the call does nothing.
        mgr.AddBoost(42);

        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Not much boost_3"));
        Assert.Equal(1, info.BoostBackpack);
        Assert.Equal("1", LocalSave.GetInt("BoostBackpack_3", -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(mgr.GetTimer(BoostType.Boost_x5)!.inUse);
        Assert.Equal(1f, mgr.GetTotalMul());
    }

    [Fact]
    public void AClockSetBackNeitherEndsNorLengthensARunningBoost()
    {
        var mgr = Boot();
        mgr.AddBoost(3);
        Run(50);

        // An hour back while 50 s remain. Trusting the raw clock would add that hour to the time
        // left.
        game.Clock.Advance(-3600);
        Run(5);

        var timer = mgr.GetTimer(BoostType.Boost_x5)!;
        Assert.True(timer.inUse);
        Assert.Equal(5f, mgr.GetTotalMul());
        // The game's time goes on from where the clock was: 50 s left, then 5 s played (the second in
        // which the clock jumped counts as none).
        Assert.InRange(timer.OffestTime, 45, 46);
    }

    [Fact]
    public void TheFlyingRewardComesSixtySecondsAfterStartAndAfterEachHide()
    {
        var mgr = Boot();
        var shown = 0;
        Send.RegisterMsg(SendType.ShowFlyReward, _ => shown++);

        Run(59);
        Assert.Equal(0, shown);
        Run(1);
        Assert.Equal(1, shown);
        Assert.True(mgr.IsShowFly);
        // The wait does not run while the reward is on show, so 300 s bring no second one. Hiding
        // it starts a new wait of 60 s.
        Run(300);
        Assert.Equal(1, shown);

        Send.SendMsg(SendType.HideFlyReward);
        Run(59);
        Assert.Equal(1, shown);
        Run(1);
        Assert.Equal(2, shown);
    }
}
