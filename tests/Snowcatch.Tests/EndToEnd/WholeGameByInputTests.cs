using System.Globalization;
using Snowcatch.Autoplay;
using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The whole game played from a fresh data folder by a player that sees only the screen and
/// acts only with the mouse and keys, at an accelerated fixed frame time: the second ground
/// opened, the mission for it collected, the first world's five grounds completed, the portal
/// entered, the second world's first hole dug, and the way back to the first world by its
/// button. Each step is read off the screen; a step not reached in its time fails with the last
/// milestone, the player's last inputs and everything the screen shows.
/// </summary>
public sealed class WholeGameByInputTests(ITestOutputHelper output)
{
    private const string FirstWorld = "Frozen Lakes";
    private const string SecondWorld = "Meadow Farms";

    [Fact]
    public void AFreshGameIsPlayedToTheSecondWorldAndBackByMouseAndKeys()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var run = new ScreenRun(game, PlayStyle.EveryBonus);
        var player = run.Player;
        var watch = System.Diagnostics.Stopwatch.StartNew();

        void Step(string name, double maxMinutes, Func<bool> done)
        {
            var reached = run.PlayUntil(done, maxMinutes * 60);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6:0.0} min of play ({1:0} s wall): {2}", run.PlaySeconds / 60, watch.Elapsed.TotalSeconds, name));
            Assert.True(reached, "not reached within " + maxMinutes + " min of play: " + name + "\n" + Report(run));
        }

        Step("ground 2 opened", 90, () => player.Place == FirstWorld + " · ground 2 of 5" && player.HolesDugHere >= 1);
        Step("the mission \"Open 2 fishing grounds\" collected", 30, () => player.Milestones.Contains("collected \"Open 2 fishing grounds\""));
        Step("the first world's five grounds complete, the portal entered", 300, () => player.Milestones.Contains("portal entered from " + FirstWorld + " · ground 5 of 5"));
        Step("the second world's first hole dug", 120, () => player.Place.StartsWith(SecondWorld + " · ground 1 of", StringComparison.Ordinal) && player.HolesDugHere >= 1);
        output.WriteLine(player.Counts.ToString());
        output.WriteLine(string.Join("\n", player.Milestones));

        // Back to the first world with the previous-world button, as a player finds it on screen.
        var back = player.Screen.Button("Bottom/btnPre");
        Assert.True(back.HasValue, "no previous-world button in the second world\n" + Report(run));
        var input = new InputPlayer(game.Host.Input);
        input.Click(back.Value);
        var home = Poll(run, () => ScreenView.Read().Text("txtFactoryName")?.StartsWith(FirstWorld, StringComparison.Ordinal) == true);
        Assert.True(home, "the previous-world button did not lead back to " + FirstWorld + "\n" + ScreenView.Read().Describe());
        Assert.Empty(game.LogCapture.Lines.Where(l => l.Level == Snowcatch.Engine.Logging.LogLevel.Error).Select(l => l.Message).Distinct());
    }

    /// <summary>Runs frames without the player's rounds (the curtain takes about two seconds) until <paramref name="done"/> holds.</summary>
    private static bool Poll(ScreenRun run, Func<bool> done)
    {
        for (var i = 0; i < 40 && !done(); i++)
        {
            run.Idle(0.25);
        }
        return done();
    }

    private static string Report(ScreenRun run) =>
        "last milestone: " + run.Player.LastMilestone + "\nmilestones: " + string.Join("; ", run.Player.Milestones)
        + "\n" + run.Player.Counts + "\nlast inputs:\n  " + string.Join("\n  ", run.Player.LastInputs) + "\nscreen:\n" + run.Player.Screen.Describe();
}
