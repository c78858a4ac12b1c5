/*
 * Checks the two clocks of TimeMgr: the time stamp, read from the test clock in seconds or
 * milliseconds, and the count of minutes played, which grows with frame time through Update while
 * the factories have income.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Economy.Offline;

public sealed class TimeMgrTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.4, 0L)]
    [InlineData(0.5, 0L)] // halves go to the even second
    [InlineData(1.5, 2L)]
    [InlineData(2.5, 2L)]
    [InlineData(2.501, 3L)]
    public void TimeStampsRoundToTheNearestSecond(double extra, long expectedExtra)
    {
        game.Clock.Set(1_800_000_000);
        game.Clock.Advance(extra);

        Assert.Equal(1_800_000_000 + expectedExtra, TimeMgr.Instance.GetTimeStamp(true));
        // Without the argument the stamp is in milliseconds, so the fraction survives: 2.501 s
        // adds 2501 here but 3 above.
        Assert.Equal(1_800_000_000_000 + (long)Math.Round(extra * 1000), TimeMgr.Instance.GetTimeStamp());
    }

    [Fact]
    public void MinutesCountOnlyWhileTheFactoriesEarn()
    {
        LocalSave.SetInt("CountMinute", 7);
        var clock = TimeMgr.Instance;
        clock.Init();
        var sent = new List<object[]>();
        Send.RegisterMsg(SendType.MissionValueAdd, a => sent.Add(BusArgs.Copy(a)));

        Run(600);
        Assert.Equal(7, clock.CountMinute);

        FactoryMgr.Instance.FactorysPerSecondIncome = 1;
        // The 600 s without income left nothing behind: 59 s are still short of a minute, and one
        // more second completes it.
        Run(59);
        Assert.Equal(7, clock.CountMinute);
        Run(1);
        Assert.Equal(8, clock.CountMinute);
        Run(120);

        Assert.Equal(10, clock.CountMinute);
        Assert.Equal(10, LocalSave.GetInt("CountMinute", -1));
        // One message per full minute: 1 + 2 = 3, taking the saved 7 to 10.
        Assert.Equal(3, sent.Count);
        Assert.All(sent, a => Assert.Equal(new object[] { MissionType.PlayTime, 1.0, 0 }, a));
    }

    private static void Run(int seconds)
    {
        for (var i = 0; i < seconds * 4; i++)
        {
            // A quarter second is exact in binary, so four frames make a second without rounding
            // drift. The frame time is set before Update, which reads it.
            EconTables.Frame(0.25f);
            TimeMgr.Instance.Update();
        }
    }
}
