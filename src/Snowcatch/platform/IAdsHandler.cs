namespace Snowcatch.Platform;

/// <summary>
/// What the ad facade needs from an ads network: loaded checks, showing, and four
/// notifications, all raised on the main thread.
/// </summary>
public interface IAdsHandler
{
    bool IsRewardedLoaded { get; }

    bool IsInterstitialLoaded { get; }

    bool IsBannerLoaded { get; }

    event Action? InterstitialClosed;

    event Action? RewardedClosed;

    event Action? RewardEarned;

    event Action? RewardedFailedToShow;

    void ShowRewarded(string placement);

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();
}
