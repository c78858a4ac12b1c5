using Snowcatch.Ads;
using Snowcatch.Platform;

namespace Snowcatch.Tests.Ads;

public sealed class DesktopAdsHandlerTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly TestGame game = new();
    private int done;
    private int failed;

    public void Dispose() => game.Dispose();

    private DesktopAdsHandler Network => Assert.IsType<DesktopAdsHandler>(AdManager.Instance.AdsHandler);

    private void Seconds(float seconds) => game.Host.RunFrames((int)MathF.Round(seconds / Dt), Dt);

    [Fact]
    public void BootInitialisesTheFacadeOnTheDesktopNetworkWhichLoadsAfterAMoment()
    {
        // The ads start with the managers, in the frame after the loading screen's first.
        game.RunUntilMain();
        Assert.False(AdManager.Instance.IsRewardADReady());
        Assert.True(AdManager.Instance.cutdownOpenTime > 0f);

        Seconds(AdSettings.AdLoadSeconds + Dt);

        Assert.True(AdManager.Instance.IsRewardADReady());
        Assert.True(AdManager.Instance.IsInterstitialADReady());
    }

    [Fact]
    public void WatchedBreakPaysAfterItsCountdownAndTheNextAdLoadsAfterwards()
    {
        Seconds(AdSettings.AdLoadSeconds + Dt);
        AdManager.Instance.ShowRewardAD("fly", () => done++, () => failed++);

        Assert.Equal(AdKind.Rewarded, Network.Showing);
        Assert.False(AdManager.Instance.IsRewardADReady());
        Seconds(AdSettings.AdDuration - 0.5f);
        Assert.Equal(0, done);
        Seconds(0.5f + 0.1f + 2 * Dt);

        Assert.Equal((1, 0), (done, failed));
        Assert.Equal(AdKind.None, Network.Showing);
        Assert.False(AdManager.Instance.IsPlayingAD);
        Assert.False(AdManager.Instance.IsRewardADReady());
        Seconds(AdSettings.AdLoadSeconds + Dt);
        Assert.True(AdManager.Instance.IsRewardADReady());
    }

    [Fact]
    public void ClosingEarlyEarnsNothing()
    {
        Seconds(AdSettings.AdLoadSeconds + Dt);
        AdManager.Instance.ShowRewardAD("gift", () => done++, () => failed++);
        Seconds(1f);

        Network.CloseEarly();
        Seconds(AdSettings.AdDuration);

        Assert.Equal((0, 0), (done, failed));
        Assert.Equal(0, AdManager.Instance.RewardAdCount);
        Assert.False(AdManager.Instance.IsPlayingAD);
    }

    [Fact]
    public void ShowingThatFailsReachesTheFailedCallback()
    {
        Seconds(AdSettings.AdLoadSeconds + Dt);
        Network.FailNextShow();

        AdManager.Instance.ShowRewardAD("reset", () => done++, () => failed++);
        Seconds(AdSettings.AdDuration + 1f);

        Assert.Equal((0, 1), (done, failed));
        Assert.False(AdManager.Instance.IsPlayingAD);
    }
}
