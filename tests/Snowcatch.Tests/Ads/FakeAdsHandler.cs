using Snowcatch.Platform;

namespace Snowcatch.Tests.Ads;

/// <summary>An ads network whose loaded state the test sets and whose notifications it raises.</summary>
internal sealed class FakeAdsHandler : IAdsHandler
{
    public bool IsRewardedLoaded { get; set; } = true;

    public bool IsRewardedReady(string placement) => IsRewardedLoaded;

    /// <summary>This network cannot say when it will have an ad.</summary>
    public double SecondsUntilRewarded(string placement) => 0;

    public bool IsInterstitialLoaded { get; set; } = true;

    public bool IsBannerLoaded => false;

    public List<string> Shown { get; } = new();

    public event Action? InterstitialClosed;

    public event Action? RewardedClosed;

    public event Action? RewardEarned;

    public event Action? RewardedFailedToShow;

    public void ShowRewarded(string placement) => Shown.Add("rewarded:" + placement);

    public void ShowInterstitial() => Shown.Add("interstitial");

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void EarnAndClose()
    {
        RewardEarned?.Invoke();
        RewardedClosed?.Invoke();
    }

    public void FailToShow() => RewardedFailedToShow?.Invoke();

    /// <summary>The player closes the video before its end: no reward.</summary>
    public void CloseRewardedEarly() => RewardedClosed?.Invoke();

    public void CloseInterstitial() => InterstitialClosed?.Invoke();
}
