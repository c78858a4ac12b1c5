/*
 * Plays 3600 simulated seconds with GreedyPlayer and then requires at least one result from each
 * group of goals and no error about them in the log. Every second runs its frames, moves the wall
 * clock, and only then lets the player act, so the player decides on an up-to-date state. The
 * player's tallies feed both the report and the checks.
 */
using System.Globalization;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.Economy;

/// <summary>
/// An hour of play on the shipped tables through the real boot and frame loop: a greedy player
/// collects every second, buys the cheapest floor it can afford, skips digging waits with
/// diamonds, moves on when a ground is fully built, collects missions and achievements, and opens
/// every gift and guide the tip panel would show.
/// </summary>
public sealed class GoalsPlaythroughTests
{
    private const float FrameSeconds = 0.1f;

    private readonly ITestOutputHelper output;

    public GoalsPlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void An_hour_of_greedy_play_reaches_missions_achievements_gifts_and_guides()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        // Created once the main state is reached and, being declared after the game, disposed
        // before it.
        using var player = new GreedyPlayer(new GreedyPlayer.Options
        {
            BuyResearch = true,
            SkipWaitsWithDiamonds = true,
            CollectGoals = true,
        });

        for (var second = 0; second < 3600; second++)
        {
            // Ten frames of 0.1 s make up the second that the wall clock then moves. The cast cuts
            // off fractions, so a frame length that does not divide 1 would let the two drift: 0.3
            // gives three frames, only 0.9 s.
            game.Host.RunFrames((int)(1f / FrameSeconds), FrameSeconds);
            game.Clock.Advance(1.0);
            player.Act();
        }

        var counts = player.Counts;
        // Written before the checks, so a failing run still shows its figures.
        Report(counts, game);
        Assert.True(counts.FixedMissions >= 1, "a fixed mission was collected");
        Assert.True(counts.Achievements >= 1, "an achievement was collected");
        // Which kind of gift turns up is left open; either one is enough.
        Assert.True(counts.CashGifts + counts.GoldItems >= 1, "a gift was announced");
        Assert.True(counts.Guides >= 1, "a guide was announced");
        Assert.False(game.LogCapture.Lines.Any(l => l.Level == LogLevel.Error && IsGoalsError(l.Message)),
            "no error from missions, achievements, shop, spin or tips");
    }

    /// <summary>
    /// Picks errors by fragments of their text, wherever they occur in the message. Other errors do
    /// not fail the run but still appear in the report.
    /// </summary>
    private static bool IsGoalsError(string message) =>
        message.Contains("mission", StringComparison.OrdinalIgnoreCase)
        || message.Contains("achievement", StringComparison.OrdinalIgnoreCase)
        || message.Contains("spin", StringComparison.OrdinalIgnoreCase)
        || message.Contains("tip", StringComparison.OrdinalIgnoreCase)
        || message.Contains("bad text format", StringComparison.Ordinal);

    private void Report(GreedyPlayer.Tally counts, TestGame game)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv,
            "fixed missions {0}, generated missions {1}, achievements {2}, cash gifts {3}, gold items {4}, guides {5}",
            counts.FixedMissions, counts.RandomMissions, counts.Achievements, counts.CashGifts, counts.GoldItems, counts.Guides));
        // Research is printed third but passed last, hence {7} in the middle; a new value needs
        // its index matched to its place in the argument list.
        output.WriteLine(string.Format(inv,
            "floors built {0}, levels bought {1}, research {7}, waits skipped {2}, ground {3}, income {4:0.##}/s, gold {5:0}, diamonds {6:0}",
            counts.FloorsBuilt, counts.Upgrades, counts.WaitsSkipped, FactoryMgr.Instance.CurFactoryID,
            FactoryMgr.Instance.FactorysPerSecondIncome, CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond, counts.Research));
        foreach (var slot in MissionMgr.Instance.CurMissionList)
        {
            output.WriteLine("slot " + slot.MissionIndex + ": " + slot.GetShowDesc() + " " + slot.CurValue.ToString(inv) + "/" + slot.TargetValue.ToString(inv));
        }
        // Repeats are dropped before the limit is applied, so one error raised on every frame
        // cannot crowd out the others.
        foreach (var line in game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Distinct().Take(20))
        {
            output.WriteLine("error: " + line);
        }
    }
}
