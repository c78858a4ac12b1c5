/*
 * Throws on purpose inside message handlers and inside the program's outermost call, then checks
 * that play and saving go on and that the failure is told. Two tests register Broken with Send on
 * a TestGame, step the clock and the frames together, and reopen the preference store to see what
 * reached the disk. They unregister Broken at the end, because Send is shared static state. The
 * third hands a throwing body to LastResort.Run and compares its exit code, the player's line and
 * the stored gold.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Core;

public sealed class ErrorBoundaryGameTests
{
    private static void Broken(object[] _objs) => throw new InvalidOperationException("a broken catch view");

    [Fact]
    public void AThrowingGetFishSubscriberIsLoggedOnceAndTheGroundGoesOnEarningAndSaving()
    {
        using var game = new TestGame { ExpectsCaughtFailures = true };
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        factory.Coin = 0;
        Send.RegisterMsg(SendType.GetFish, Broken);
        var catches = 0;
        BroadcastCallBack count = _ => catches++;
        Send.RegisterMsg(SendType.FloorEarnCoin, count);

        // 1200 frames of 0.05 s make the 60 s named in the message below. The clock and the frame
        // step advance by the same amount, so both measures of time agree.
        for (var i = 0; i < 1200; i++)
        {
            game.Clock.Advance(0.05);
            game.Host.RunFrame(0.05f);
        }
        // Quitting comes before Broken is taken off, so the quit save also runs with the throwing
        // handler still registered.
        game.Host.Quit();
        Send.UnregisterMsg(SendType.GetFish, Broken);
        Send.UnregisterMsg(SendType.FloorEarnCoin, count);

        Assert.True(catches > 5, catches + " catches in a minute");
        Assert.True(factory.Coin > 0);
        var reports = game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains("a broken catch view", StringComparison.Ordinal)).ToList();
        // Exactly one report may contain " at ", the mark of a stack trace. Further reports
        // without a trace would still pass.
        Assert.Single(reports, l => l.Message.Contains(" at ", StringComparison.Ordinal));
        // The quit save still ran: the coin store is on disk.
        Assert.Equal(LocalSave.FormatWhole(factory.Coin), PreferenceStore.Open(game.DataDir).GetString(SaveKeys.FactoryCoin(1), ""));
    }

    [Fact]
    public void AThrowingSaveHandlerIsLoggedOnceAndEverySaveStillReachesTheDisk()
    {
        using var game = new TestGame { ExpectsCaughtFailures = true };
        // Registered before the managers, so that their handlers come after the broken one.
        Send.RegisterMsg(SendType.SaveGame, Broken);
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        factory.Coin = 4321;

        for (var i = 0; i < 650; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
        // Read before the coin changes to 5000, so 4321 can only come from a save made during the
        // 65 s of the loop (650 frames of 0.1 s).
        var afterAutosaves = PreferenceStore.Open(game.DataDir, "only looking").GetString(SaveKeys.FactoryCoin(1), "");
        factory.Coin = 5000;
        game.Launch!.OnApplicationQuit();
        Send.UnregisterMsg(SendType.SaveGame, Broken);

        Assert.Equal(LocalSave.FormatWhole(4321), afterAutosaves);
        Assert.Equal(LocalSave.FormatWhole(5000), PreferenceStore.Open(game.DataDir, "only looking").GetString(SaveKeys.FactoryCoin(1), ""));
        // A failure caught in a handler must not turn a clean exit code of 0 into another one.
        Assert.Equal(0, GameRun.ExitCode(0, game.Store, new StringWriter()));
        // Broken met at least two saves, one in the loop and one at quit, yet only one error line
        // is allowed.
        Assert.Single(game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("a broken catch view", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailureThatReachesTheEntrySavesUnlessSavingFailedAndEndsWithOneLine(bool savingFails)
    {
        using var game = new TestGame();
        game.RunUntilMain();
        CurrencyMgr.Instance.Gold = 1234;
        var player = new StringWriter();
        if (savingFails)
        {
            // The save's temporary name taken by a folder: no save can be written.
            Directory.CreateDirectory(Path.Combine(game.DataDir, PreferenceStore.FileName + ".tmp"));
        }

        var code = LastResort.Run(() => throw new InvalidOperationException("the drawing broke"), player, "/data/snowcatch.log");

        Assert.Equal(LastResort.ExitCode, code);
        var line = Assert.Single(player.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The details are in the crash report written beside the save.
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", line);
        Assert.Contains(game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the drawing broke") && l.Message.Contains(" at "));
        var saved = PreferenceStore.Open(game.DataDir).GetString(SaveKeys.GOLD, "");
        if (savingFails)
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
