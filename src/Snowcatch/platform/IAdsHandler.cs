namespace Snowcatch.Platform;

/// <summary>
/// What the ad facade needs from an ads network: loaded checks, showing, and four
/// notifications, all raised on the main thread.
/// </summary>
public interface IAdsHandler
{
    /// <summary>A rewarded ad is loaded for a placement that has no wait of its own.</summary>
    bool IsRewardedLoaded { get; }

    /// <summary>A rewarded ad is loaded for <paramref name="placement"/>.</summary>
    bool IsRewardedReady(string placement);

    /// <summary>Real seconds until a rewarded ad for <paramref name="placement"/> is loaded; 0 when it is.</summary>
    double SecondsUntilRewarded(string placement);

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
