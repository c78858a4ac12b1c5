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

    /// <summary>
    /// The player who takes every bonus, and the same player sitting out the dig waits (ending
    /// them with diamonds only), each coming back every hour: the second hole within three
    /// minutes, the first ground within an hour of play, the second world within six hours on
    /// the clock, every hole on the way in order, and each bonus the screen offered taken.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryBonusReachesTheSecondWorldWithinSixHours(bool skipWaitsWithAds)
    {
        // Stops once the second world's first hole is dug: the longer run is the bench's.
        var style = skipWaitsWithAds ? SessionSimulator.EveryBonus : SessionSimulator.EveryBonusWaitsKept;
        var run = SessionSimulator.Run(style, SessionSimulator.Schedule.HalfHourly, lastFloor: 51, maxWallHours: 8);
        output.WriteLine(PacingTimeline.Header());
        output.WriteLine(run.Line(skipWaitsWithAds ? "every bonus" : "waits kept"));
        output.WriteLine(run.Describe());
        Assert.Empty(run.Errors);

        Assert.InRange(run.SecondHole?.PlayMinutes ?? double.NaN, 0.5, 3);
        Assert.InRange(run.FirstGroundComplete?.PlayMinutes ?? double.NaN, 5, 60);
        Assert.InRange(run.SecondWorldAt?.WallMinutes ?? double.NaN, run.Portal?.WallMinutes ?? double.NaN, 360);
        Assert.NotNull(run.At(51));
        // Every floor of both worlds' way opens in order, each later than the one below it.
        var times = Enumerable.Range(1, 51).Select(f => run.At(f)?.WallSeconds ?? double.NaN).ToArray();
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.First <= pair.Second, $"floor times {string.Join(", ", times)}"));
        // The pace came from the bonuses a player takes, each of them used.
        var c = run.Counts;
        Assert.True(run.Sessions == 1 || c.OfflineCollects + c.OfflineDoubled > 0, "no offline payment between sessions");
        var skipped = skipWaitsWithAds ? c.WaitsSkippedByAd : c.WaitsSkippedByDiamonds;
        Assert.All(new[] { c.FlyRewards, skipped, c.CeoHires, c.Research, c.Missions, c.Achievements, c.Gifts },
            n => Assert.True(n > 0, run.Describe()));
        Assert.True(skipWaitsWithAds || c.WaitsSkippedByAd == 0, "a wait was skipped by a break: " + run.Describe());
    }

    /// <summary>
    /// Rewards cost something: the player who takes every break the network offers reaches the
    /// second hole, the first ground (in minutes of play) and the portal (on the clock) at most
    /// about twice as fast as the same player taking none.
    /// </summary>
    [Fact]
    public void EveryBreakTakenIsAtMostAboutTwiceAsFastAsNone()
    {
        var bonus = SessionSimulator.Run(SessionSimulator.EveryBonus, SessionSimulator.Schedule.HalfHourly, lastFloor: 51, maxWallHours: 8);
        var none = SessionSimulator.Run(SessionSimulator.NoBonus, SessionSimulator.Schedule.HalfHourly, lastFloor: 51, maxWallHours: 16);
        output.WriteLine(PacingTimeline.Header());
        output.WriteLine(bonus.Line("every bonus"));
        output.WriteLine(none.Line("no bonus"));

        var ratios = new (string Milestone, double? Bonus, double? None)[]
        {
            ("hole 2 (play)", bonus.SecondHole?.PlayMinutes, none.SecondHole?.PlayMinutes),
            ("ground 1 (play)", bonus.FirstGroundComplete?.PlayMinutes, none.FirstGroundComplete?.PlayMinutes),
            ("portal (clock)", bonus.Portal?.WallMinutes, none.Portal?.WallMinutes),
        };
        foreach (var (milestone, fast, slow) in ratios)
        {
            Assert.True(fast > 0 && slow > 0, milestone + " not reached");
            Assert.True(slow / fast <= 2.2, $"{milestone}: every bonus {fast:0.0} min, none {slow:0.0} min, {slow / fast:0.00} times as fast");
        }
    }
}
