using Snowcatch.Core;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Save;

public sealed class SaveFlowTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FocusLossFlushesAfterSaveGameAndARestartReadsTheBalancesBack()
    {
        game.RunUntilMain();
        var wroteDuringSaveGame = false;
        Send.RegisterMsg(SendType.SaveGame, _ => wroteDuringSaveGame = true);
        CurrencyMgr.Instance.AddCoin(1234);
        CurrencyMgr.Instance.AddDiamond(5);
        Assert.False(PreferenceStore.Open(game.DataDir).HasKey("Gold"));

        game.Host.SetFocus(false);

        Assert.True(wroteDuringSaveGame);
        Assert.False(game.Store.HasUnsavedChanges);
        using var restarted = new TestGame(dataDir: game.DataDir);
        restarted.RunUntilMain();
        Assert.Equal(1234.0, CurrencyMgr.Instance.Gold);
        Assert.Equal(5.0, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void FreshInstallStartsWithEmptyWallet()
    {
        game.RunUntilMain();

        Assert.Equal(PreferenceLoadOutcome.Fresh, game.Store.LoadOutcome);
        Assert.Equal(0.0, CurrencyMgr.Instance.Gold);
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void AutosaveFlushesEveryThirtyCalendarSecondsWhateverTheFrameTime()
    {
        game.RunUntilMain();
        var saves = 0;
        Send.RegisterMsg(SendType.SaveGame, _ => saves++);
        CurrencyMgr.Instance.AddCoin(10);

        // Frames covering ten minutes of game time in one calendar second save nothing.
        game.Host.RunFrames(1200, 0.5f);
        Assert.Equal(0, saves);
        Assert.True(game.Store.HasUnsavedChanges);

        void PlayCalendarSeconds(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Clock.Advance(0.5);
                game.Host.RunFrame(1f / 60f);
            }
        }
        PlayCalendarSeconds(59);
        Assert.Equal(0, saves);
        PlayCalendarSeconds(1);
        Assert.Equal(1, saves);
        Assert.Equal("10", PreferenceStore.Open(game.DataDir).GetString("Gold", ""));

        // A clock set back a day restarts the count instead of stopping the saves until it catches up.
        game.Clock.Advance(-86400);
        PlayCalendarSeconds(60);
        Assert.Equal(1, saves);
        PlayCalendarSeconds(1);
        Assert.Equal(2, saves);
    }

    [Fact]
    public void AfterAKillTheAbsenceCountsFromTheLastAutosaveNotFromTheSessionStart()
    {
        var dir = game.DataDir;
        var start = game.Clock.UnixSeconds;
        game.RunUntilMain();
        // 40 s of play with the calendar moving along: one autosave at 30 s, then the process dies.
        for (var i = 0; i < 80; i++)
        {
            game.Clock.Advance(0.5);
            game.Host.RunFrame(0.5f);
        }

        using var restarted = new TestGame(dataDir: dir);
        restarted.Clock.Set(start + 140);
        restarted.RunUntilMain();

        // Away from the autosave at about 30 s to 140 s; never the whole 140 s, of which 40 were played.
        var line = restarted.LogCapture.Lines.Single(l => l.Message.StartsWith("OffTime :", StringComparison.Ordinal)).Message;
        var away = long.Parse(line["OffTime :".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(away, 108, 111);
    }
}
