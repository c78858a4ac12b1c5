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
    public void AutosaveFlushesEveryThirtySecondsOfPlay()
    {
        game.RunUntilMain();
        var saves = 0;
        Send.RegisterMsg(SendType.SaveGame, _ => saves++);
        CurrencyMgr.Instance.AddCoin(10);

        game.Host.RunFrames(58, 0.5f);
        Assert.Equal(0, saves);
        Assert.True(game.Store.HasUnsavedChanges);

        game.Host.RunFrames(2, 0.5f);
        Assert.Equal(1, saves);
        Assert.Equal("10", PreferenceStore.Open(game.DataDir).GetString("Gold", ""));

        game.Host.RunFrames(60, 0.5f);
        Assert.Equal(2, saves);
    }
}
