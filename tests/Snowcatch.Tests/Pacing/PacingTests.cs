using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.Pacing;

/// <summary>
/// The pacing targets of the shipped tables, measured by the balance simulator: an active player
/// without advertisements opens the second floor within a few minutes and completes the first
/// ground within about an hour.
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
}
