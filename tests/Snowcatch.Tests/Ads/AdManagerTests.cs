/*
 * Drives AdManager through a fake ads network and simulated frames to check when ads may show,
 * which callbacks run and what is counted and reported. The game starts without the boot, so a
 * test has to start the manager itself: StartAds puts the fake in place before Init, Seconds moves
 * the game's time on, and the fake's methods raise what a network would. The done and failed
 * counters record the callbacks, while reported events are read back from the analytics file.
 */
using Snowcatch.Ads;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;

namespace Snowcatch.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly TestGame game = new(boot: false);
    private readonly FakeAdsHandler network = new();
    private int done;
    private int failed;

    public void Dispose() => game.Dispose();

    private AdManager StartAds(bool firstOpen = true)
    {
        // Init leaves -1 behind after a first open, so storing it beforehand makes this start
        // count as a later one. It has to be in the store before Init runs.
        if (!firstOpen)
        {
            PreferenceStore.Current.SetInt(SaveKeys.AD_IS_FIRST_OPEN, -1);
        }
        var ads = AdManager.Instance;
        ads.AdsHandler = network;
        ads.Init();
        return ads;
    }

    /// <summary>
    /// Rounds to whole frames, because a cast alone would drop a frame whenever the division lands
    /// just under a whole number: 0.2 s gives 4 frames and 1.05 s gives 21.
    /// </summary>
    private void Seconds(float seconds) => game.Host.RunFrames((int)MathF.Round(seconds / Dt), Dt);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterstitialsWaitOutTheOpeningGraceThenComeOncePerInterval(bool firstOpen)
    {
        var ads = StartAds(firstOpen);
        var grace = firstOpen ? AdSettings.FirstOpenInterval : AdSettings.OpenInterval;
        Assert.Equal(grace, ads.cutdownOpenTime);
        Assert.False(ads.IsFirstOpen);
        Assert.Equal(-1, PreferenceStore.Open(game.DataDir).GetInt(SaveKeys.AD_IS_FIRST_OPEN, 0));

        Seconds(grace - 1f);
        ads.ShowInterstitialAD();
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "【Skip Inter! CutDown Open Time"));
        Assert.Empty(network.Shown);

        Seconds(1f + Dt);
        Assert.True(ads.isReadyInterTime);
        ads.ShowInterstitialAD();
        // This request comes while the first ad is still up, so it must neither show nor count.
        ads.ShowInterstitialAD();
        Assert.Equal(new[] { "interstitial" }, network.Shown);
        Assert.Equal(1, ads.InterstitialAdCount);
        Assert.True(ads.IsPlayingAD);

        // A whole interval passes with the ad open, then another less one second after it closes,
        // and the next request is still refused: the wait runs from the close, not from the show.
        Seconds(AdSettings.InterstitialInterval);
        network.CloseInterstitial();
        Assert.False(ads.IsPlayingAD);
        Seconds(AdSettings.InterstitialInterval - 1f);
        ads.ShowInterstitialAD();
        Assert.Single(network.Shown);
        Seconds(1f + Dt);
        ads.ShowInterstitialAD();
        Assert.Equal(2, network.Shown.Count);
        Assert.Equal(2, PreferenceStore.Current.GetInt(SaveKeys.PLAYER_INTERSTITIAL_AD_COUNT, 0));
    }

    [Fact]
    public void RewardRunsTheDoneCallbackATenthOfASecondLaterAndRestartsTheInterstitialInterval()
    {
        var ads = StartAds(firstOpen: false);
        Seconds(AdSettings.OpenInterval + Dt);
        Assert.True(ads.isReadyInterTime);

        ads.ShowRewardAD("fly", () => done++, () => failed++);
        Assert.Equal("fly", ads.AdName);
        network.EarnAndClose();
        Assert.Equal(0, done);
        Assert.Null(ads.AdName);
        Assert.False(ads.IsPlayingAD);
        // The payout is due 0.1 s after the reward. One frame of 0.05 s is too early, and 0.05 +
        // 0.06 = 0.11 s is clearly past it, so float rounding at the limit cannot decide the
        // result.
        game.Host.RunFrames(1, 0.05f);
        Assert.Equal(0, done);
        game.Host.RunFrames(1, 0.06f);

        Assert.Equal(1, done);
        Assert.Equal(0, failed);
        Assert.False(ads.isReadyInterTime);
        Assert.Equal(0f, ads.curInterTime, 0.001f);
        Assert.Equal(1, PreferenceStore.Current.GetInt(SaveKeys.PLAYER_AD_COUNT, 0));
        Assert.Equal(
            new[] { "ad_fly_Reward_BtnClick", "ad_fly_Reward_Showed", "ad_aa_Reward_Showed:ad_fly_Reward_Showed", "ad_fly_Reward_Done" },
            AnalyticsEvents.Named("design"));
        Seconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void SecondRequestBeforePayoutReplacesTheCallbacks()
    {
        var ads = StartAds();
        var first = 0;
        ads.ShowRewardAD("spin", () => first++, () => first++);
        ads.ShowRewardAD("gift", () => done++, () => failed++);

        network.EarnAndClose();
        Seconds(0.2f);
        // Raised after the payout to show that the second request replaced the failed callback as
        // well as the done one.
        network.FailToShow();

        Assert.Equal(0, first);
        Assert.Equal(1, done);
        Assert.Equal(1, failed);
        Assert.Contains("ad_gift_Reward_Done", AnalyticsEvents.Named("design"));
    }

    [Fact]
    public void RewardWithNoCallbackStoredStillCountsAndResetsTheInterval()
    {
        var ads = StartAds(firstOpen: false);
        Seconds(AdSettings.OpenInterval + Dt);
        Assert.True(ads.isReadyInterTime);

        // Raises the reward with no ShowRewardAD before it, so there is no done callback to run
        // when the delay ends.
        ads.OnRVRewardUser();
        Seconds(0.2f);

        Assert.Equal(1, ads.RewardAdCount);
        Assert.False(ads.isReadyInterTime);
    }

    [Fact]
    public void FailedShowRunsOnlyTheFailedCallbackAndEndsThePlayingState()
    {
        var ads = StartAds();
        ads.ShowRewardAD("offline", () => done++, () => failed++);

        network.FailToShow();
        // The first failure uses up the callback, so this repeat must leave failed at 1.
        network.FailToShow();
        Seconds(0.5f);

        Assert.Equal((0, 1), (done, failed));
        Assert.False(ads.IsPlayingAD);
        Assert.Equal(0, ads.RewardAdCount);
        Assert.Contains("ad_offline_Reward_FailedShow", AnalyticsEvents.Named("design"));
    }

    [Fact]
    public void NotLoadedRunsNoCallbackAndItsEventsAreThrottledForFiveSeconds()
    {
        var ads = StartAds(firstOpen: false);
        network.IsRewardedLoaded = false;
        network.IsInterstitialLoaded = false;
        // Gets past the opening grace, so that the interstitial requests are stopped by the
        // missing ad and not by the timer.
        Seconds(AdSettings.OpenInterval + Dt);

        ads.ShowRewardAD("upgrade", () => done++, () => failed++);
        ads.ShowRewardAD("upgrade", () => done++, () => failed++);
        ads.ShowInterstitialAD();
        ads.ShowInterstitialAD();
        // Half a second short of the delay the repeated request adds nothing; half a second past
        // it the same requests report their four events again, which makes 8 in total.
        Seconds(WaitLogEvent.DELAY_TIME - 0.5f);
        ads.ShowRewardAD("upgrade", null, null);
        var throttled = AnalyticsEvents.Named("design");
        Seconds(1f);
        ads.ShowRewardAD("upgrade", null, null);
        ads.ShowInterstitialAD();

        Assert.Equal((0, 0), (done, failed));
        Assert.Empty(network.Shown);
        Assert.Equal(
            new[] { "ad_upgrade_Reward_BtnClick", "ad_Total_Reward_Not_Load", "ad_upgrade_Reward_Not_Load", "ad_Total_Interstitial_Not_Load" },
            throttled);
        Assert.Equal(8, AnalyticsEvents.Named("design").Count);
    }

    [Fact]
    public void CounterMilestonesAreReportedOnlyAtOneFiveTenFifteenAndTwenty()
    {
        var ads = StartAds();
        // Assigning the property is what triggers the report, so 26 assignments from 0 to 25 must
        // yield just five events.
        for (var i = 0; i <= 25; i++)
        {
            ads.RewardAdCount = i;
        }
        ads.InterstitialAdCount = 5;
        ads.InterstitialAdCount = 6;

        Assert.Equal(
            new[] { "ad_Reward_Count_1", "ad_Reward_Count_5", "ad_Reward_Count_10", "ad_Reward_Count_15", "ad_Reward_Count_20", "ad_Interstitial_Count_5" },
            AnalyticsEvents.Named("social"));
    }

    [Fact]
    public void MissingHandlerCountsAsNotLoaded()
    {
        var ads = AdManager.Instance;
        ads.AdsHandler = null;
        ads.Init();

        ads.ShowRewardAD("fly", () => done++, () => failed++);

        Assert.False(ads.IsRewardADReady());
        Assert.False(ads.IsInterstitialADReady());
        Assert.Equal((0, 0), (done, failed));
        Assert.Contains("ad_Total_Reward_Not_Load", AnalyticsEvents.Named("design"));
    }
}
