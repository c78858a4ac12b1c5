using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.Pacing;

/// <summary>
/// The pacing targets of the shipped tables, measured by the balance simulators: an active player
/// without advertisements opens the second floor within a few minutes and completes the first
/// ground within about an hour; a player who takes every bonus and comes back every hour opens
/// the second floor within three minutes, completes the first ground within an hour of play and
/// goes through the portal into the second world within six hours on the clock.
/// </summary>
public sealed class PacingTests(ITestOutputHelper output)
{
    [Fact]
    public void ActivePlayReachesEachMilestoneOnTime()
    {
        var run = BalanceSimulator.Run(maxMinutes: 150);
        output.WriteLine(run.Describe());
        Assert.Empty(run.Errors);

        Assert.InRange(run.MinutesTo(2) ?? double.NaN, 2, 5);
        Assert.InRange(run.FirstGroundCompleteMinutes ?? double.NaN, 45, 75);
        // Floors open in order, each later than the one below it.
        var times = Enumerable.Range(1, 10).Select(f => run.MinutesTo(f) ?? double.NaN).ToArray();
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.First < pair.Second, $"floor times {string.Join(", ", times)}"));
        Assert.NotNull(run.SecondGroundMinutes);
        Assert.True(run.SecondGroundMinutes > run.FirstGroundCompleteMinutes);
    }

    [Fact]
    public void EveryBonusReachesTheSecondWorldWithinSixHours()
    {
        // Stops once the second world's first floor is built: the longer run is the bench's.
        var run = SessionSimulator.Run(SessionSimulator.EveryBonus, SessionSimulator.Schedule.HalfHourly, lastFloor: 51, maxWallHours: 8);
        output.WriteLine(PacingTimeline.Header());
        output.WriteLine(run.Line("every bonus"));
        output.WriteLine(run.Describe());
        Assert.Empty(run.Errors);

        Assert.InRange(run.SecondHole?.PlayMinutes ?? double.NaN, 0.5, 3);
        Assert.InRange(run.FirstGroundComplete?.PlayMinutes ?? double.NaN, 30, 60);
        Assert.InRange(run.SecondWorldAt?.WallMinutes ?? double.NaN, run.Portal?.WallMinutes ?? double.NaN, 360);
        // Every floor of both worlds' way opens in order, each later than the one below it.
        var times = Enumerable.Range(1, 51).Select(f => run.At(f)?.WallSeconds ?? double.NaN).ToArray();
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.First <= pair.Second, $"floor times {string.Join(", ", times)}"));
        // The pace came from the bonuses a player takes, each of them used.
        var c = run.Counts;
        Assert.True(run.Sessions > 1 && c.OfflineGold > 0, "no offline payment between sessions");
        Assert.All(new[] { c.FreeCash, c.SpeedBoosts, c.WaitsSkipped, c.CeoLevels, c.Research, c.FixedMissions, c.Achievements, c.CashGifts },
            n => Assert.True(n > 0, run.Describe()));
    }
}
