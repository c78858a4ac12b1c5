/*
 * Covers the payout window of the flying bonus: what a watched advertisement pays, and what
 * happens when none is ready. One test calls the success callback directly, while the other clicks
 * the button with a fake advertisement handler in place. Both run 20 frames after opening the
 * window before they act on it.
 */
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.Tests.Ads;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

public sealed class FlyRewardWindowTests : IDisposable
{
    private readonly MainScreenSession s = new();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(FlyRewardType.Coin, SendType.ShowFlyCoin)]
    [InlineData(FlyRewardType.Boost, SendType.OpenBoost)]
    [InlineData(FlyRewardType.AutoCollect, SendType.OpenAutoCollect)]
    public void AWatchedAdvertisementPaysTheRewardOfItsKindAndCloses(FlyRewardType type, SendType raised)
    {
        var window = FlyRewardWindow.Instance!;
        var gold = CurrencyMgr.Instance.Gold;
        var heard = 0;
        BroadcastCallBack count = _ => heard++;
        Send.RegisterMsg(raised, count);
        // The same amount is passed for each kind, yet only Coin adds it to the gold; the other
        // two answer with their own message and leave the balance alone.
        window.OpenWindow(type, 4500);
        s.Game.Host.RunFrames(20);

        window.SuccessAD();
        Send.UnregisterMsg(raised, count);

        Assert.Equal(1, heard);
        Assert.Equal(type == FlyRewardType.Coin ? gold + 4500 : gold, CurrencyMgr.Instance.Gold);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void WithNoAdvertisementReadyTheWindowSaysSoAndKeepsTheReward()
    {
        var ads = new FakeAdsHandler { IsRewardedLoaded = false };
        AdManager.Instance.AdsHandler = ads;
        var window = FlyRewardWindow.Instance!;
        window.OpenWindow(FlyRewardType.Coin, 3000);
        s.Game.Host.RunFrames(20);
        Assert.Equal("3K", window.txtReward!.Text);

        s.Click(window.btnCollect!.Node);

        // A failed try costs the player nothing: the window stays open, a log line gives the
        // reason, and the handler is not asked to show anything.
        Assert.True(window.hasOpen);
        Assert.True(s.Game.LogCapture.Contains(LogLevel.Info, FlyRewardWindow.AdNotReady));
        Assert.Empty(ads.Shown);

        // The same open window works as soon as an advertisement is loaded, so readiness is
        // checked at each click and not only on opening.
        ads.IsRewardedLoaded = true;
        s.Click(window.btnCollect.Node);
        Assert.Equal(new[] { "rewarded:fly" }, ads.Shown);
    }
}
