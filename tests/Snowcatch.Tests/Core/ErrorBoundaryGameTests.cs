/*
 * Runs the game with code that throws and checks that the failure is contained. In the first test
 * a GetFish subscriber throws during play, and catching, earning and the quit save must go on. In
 * the second an exception reaches LastResort.Run, and the exit code, the line shown to the player
 * and the saved gold are checked. Both tests reopen the preference store from the data folder to
 * see what was really written.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Core;

public sealed class ErrorBoundaryGameTests
{
    /// <summary>
    /// Stands in as a failing subscriber for GetFish in one test and SaveGame in the other; the log
    /// checks search for its message text.
    /// </summary>
    private static void Broken(object[] _objs) => throw new InvalidOperationException("a broken catch view");

    [Fact]
    public void AThrowingGetFishSubscriberIsLoggedOnceAndTheGroundGoesOnEarningAndSaving()
    {
        using var game = new TestGame { ExpectsCaughtFailures = true };
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        // Starts from zero so that a positive amount at the end must have been earned during the
        // loop.
        factory.Coin = 0;
        Send.RegisterMsg(SendType.GetFish, Broken);
        var catches = 0;
        BroadcastCallBack count = _ => catches++;
        Send.RegisterMsg(SendType.FloorEarnCoin, count);

        // 1200 steps of 0.05 seconds make one minute. The clock and the frame are given the same
        // step so that they stay together.
        for (var i = 0; i < 1200; i++)
        {
            game.Clock.Advance(0.05);
            game.Host.RunFrame(0.05f);
        }
        // Quits while the broken subscriber is still registered, so the save is tested with it in
        // place.
        game.Host.Quit();
        Send.UnregisterMsg(SendType.GetFish, Broken);
        Send.UnregisterMsg(SendType.FloorEarnCoin, count);

        Assert.True(catches > 5, catches + " catches in a minute");
        Assert.True(factory.Coin > 0);
        var reports = game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains("a broken catch view", StringComparison.Ordinal)).ToList();
        // Several lines may mention the failure, but exactly one may contain " at ", the mark of a
        // stack trace.
        Assert.Single(reports, l => l.Message.Contains(" at ", StringComparison.Ordinal));
        // The quit save still ran: the coin store is on disk.
        Assert.Equal(LocalSave.FormatWhole(factory.Coin), PreferenceStore.Open(game.DataDir).GetString(SaveKeys.FactoryCoin(1), ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailureThatReachesTheEntrySavesUnlessSavingFailedAndEndsWithOneLine(bool failWhileSaving)
    {
        using var game = new TestGame();
        game.RunUntilMain();
        CurrencyMgr.Instance.Gold = 1234;
        var player = new StringWriter();
        if (failWhileSaving)
        {
            Send.RegisterMsg(SendType.SaveGame, Broken);
        }

        var code = LastResort.Run(() =>
        {
            // In the failing case the save is tried with Broken already listening to SaveGame;
            // otherwise the action throws straight away.
            if (failWhileSaving)
            {
                game.Launch!.SaveData();
            }
            throw new InvalidOperationException("the drawing broke");
        }, player, "/data/snowcatch.log");
        // Broken was registered just for the failing case, so in the other one this removes a
        // handler that is not there.
        Send.UnregisterMsg(SendType.SaveGame, Broken);

        Assert.Equal(LastResort.ExitCode, code);
        var line = Assert.Single(player.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The details are in the crash report written beside the save.
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", line);
        Assert.Contains(game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(failWhileSaving ? "a broken catch view" : "the drawing broke") && l.Message.Contains(" at "));
        // A newly opened store reads from disk, so the gold set in memory appears here only if a
        // save wrote it.
        var saved = PreferenceStore.Open(game.DataDir).GetString(SaveKeys.GOLD, "");
        if (failWhileSaving)
        {
            Assert.StartsWith(LastResort.NotSavedLine, line);
            Assert.Equal("", saved);
        }
        else
        {
            Assert.StartsWith(LastResort.SavedLine, line);
            Assert.Equal("1234", saved);
        }
    }
}
