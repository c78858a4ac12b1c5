using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.Platform;

namespace Snowcatch.Ads;

/// <summary>
/// The one object gameplay asks for ads. Rewarded ads run the caller's done callback 0.1 s after
/// the reward notification (inside the frame loop) or its failed callback when showing failed;
/// nothing runs when no ad was loaded. Interstitials are paced: none during the opening grace
/// period, then at most one per interval, and a full interval after each reward. Shown ads are
/// counted in the save store and every step is reported to analytics.
/// </summary>
public sealed partial class AdManager : SingletonMonoBehavior<AdManager>
{
    public const string REWARD_AD_COUNT = SaveKeys.PLAYER_AD_COUNT;
    public const string INTERSTITIAL_AD_COUNT = SaveKeys.PLAYER_INTERSTITIAL_AD_COUNT;
    public const string IS_FIRST_OPEN = SaveKeys.AD_IS_FIRST_OPEN;

    /// <summary>The message tip of a rewarded ad that is not loaded, when no wait is known.</summary>
    public const string AD_NOT_READY = "Please wait, AD not ready";

    /// <summary>The spin wheel's placement.</summary>
    public const string SPIN_PLACEMENT = "Spin";

    /// <summary>Seconds between the reward notification and the done callback.</summary>
    public const float delayRewardTime = 0.1f;

    /// <summary>Counter values reported as milestones.</summary>
    public static readonly IReadOnlyList<int> adCountList = new[] { 1, 5, 10, 15, 20 };

    private readonly WaitLogEvent interLogEvent = new("Interstitial");
    private readonly WaitLogEvent rewardLogEvent = new("Reward");
    private IAdsHandler? subscribed;
    private bool initialised;
    private int m_rewardAdCount;
    private int m_intertitialAdCount;
    private bool m_isFirstOpen = true;

    /// <summary>The ads network; the desktop handler unless a test puts another one in before <see cref="Init"/>.</summary>
    public IAdsHandler? AdsHandler { get; set; }

    public float curInterTime { get; private set; }

    public string? AdName { get; private set; }

    public bool isReadyInterTime { get; private set; }

    public bool IsPlayingAD { get; private set; }

    public float interIntervalTime { get; private set; }

    public float cutdownOpenTime { get; private set; }

    public WaitLogEvent InterLogEvent => interLogEvent;

    public WaitLogEvent RewardLogEvent => rewardLogEvent;

    public int RewardAdCount
    {
        get => m_rewardAdCount;
        set
        {
            m_rewardAdCount = value;
            PreferenceStore.Current.SetInt(REWARD_AD_COUNT, value);
            LogAdCount("Reward", value);
        }
    }

    public int InterstitialAdCount
    {
        get => m_intertitialAdCount;
        set
        {
            m_intertitialAdCount = value;
            PreferenceStore.Current.SetInt(INTERSTITIAL_AD_COUNT, value);
            LogAdCount("Interstitial", value);
        }
    }

    /// <summary>True until the game has been through its first launch; saved as 1 or -1.</summary>
    public bool IsFirstOpen
    {
        get => m_isFirstOpen;
        set
        {
            m_isFirstOpen = value;
            PreferenceStore.Current.SetInt(IS_FIRST_OPEN, value ? 1 : -1);
        }
    }

    public override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
        {
            return;
        }
        AdsHandler ??= Node.AddComponent<DesktopAdsHandler>();
    }

    /// <summary>
    /// Called once the player has answered the privacy prompt: reads the counters and the
    /// first-launch flag, sets up pacing and listens to the ads handler.
    /// </summary>
    public void Init()
    {
        var store = PreferenceStore.Current;
        m_rewardAdCount = store.GetInt(REWARD_AD_COUNT, 0);
        m_intertitialAdCount = store.GetInt(INTERSTITIAL_AD_COUNT, 0);
        m_isFirstOpen = store.GetInt(IS_FIRST_OPEN, 1) == 1;
        if (!AdSettings.OpenIntervalEnabled)
        {
            interIntervalTime = AdSettings.InterstitialInterval;
        }
        else
        {
            interIntervalTime = IsFirstOpen ? AdSettings.FirstOpenInterval : AdSettings.OpenInterval;
            cutdownOpenTime = interIntervalTime;
            IsFirstOpen = false;
            store.Save();
        }
        curInterTime = interIntervalTime;
        Subscribe(AdsHandler);
        initialised = true;
    }

    private void Subscribe(IAdsHandler? handler)
    {
        if (subscribed != null)
        {
            subscribed.InterstitialClosed -= OnInterClose;
            subscribed.RewardedClosed -= OnRVClose;
            subscribed.RewardEarned -= OnRVRewardUser;
            subscribed.RewardedFailedToShow -= OnRVFailedToShow;
        }
        subscribed = handler;
        if (handler != null)
        {
            handler.InterstitialClosed += OnInterClose;
            handler.RewardedClosed += OnRVClose;
            handler.RewardEarned += OnRVRewardUser;
            handler.RewardedFailedToShow += OnRVFailedToShow;
        }
    }

    public override void OnDestroy() => Subscribe(null);

    // Per frame: no allocation.
    public override void Update()
    {
        if (!initialised)
        {
            return;
        }
        interLogEvent.Update();
        rewardLogEvent.Update();
        if (isReadyInterTime)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (cutdownOpenTime > 0f)
        {
            cutdownOpenTime -= dt;
            if (cutdownOpenTime > 0f)
            {
                return;
            }
            cutdownOpenTime = 0f;
            interIntervalTime = AdSettings.InterstitialInterval;
        }
        curInterTime += dt;
        if (curInterTime >= interIntervalTime)
        {
            isReadyInterTime = true;
            curInterTime = 0f;
        }
    }

    /// <summary>A rewarded ad is loaded for a placement without a wait of its own.</summary>
    public bool IsRewardADReady() => AdsHandler is { IsRewardedLoaded: true };

    /// <summary>A rewarded ad is loaded for <paramref name="adName"/>, whose own wait (if any) is over.</summary>
    public bool IsRewardADReady(string adName) => AdsHandler != null && AdsHandler.IsRewardedReady(adName);

    /// <summary>Real seconds until a rewarded ad for <paramref name="adName"/> is loaded; 0 when it is or no network knows.</summary>
    public double SecondsUntilRewardAD(string adName) => AdsHandler?.SecondsUntilRewarded(adName) ?? 0;

    /// <summary>
    /// The message tip for a rewarded ad that is not ready: when the next one is, "Next spin in
    /// 7:12" for the wheel and "Next video in 1:05" for the others; "Please wait, AD not ready"
    /// when the network cannot say (it is loading, or shows a break).
    /// </summary>
    public string NotReadyTip(string adName)
    {
        var wait = (int)Math.Ceiling(SecondsUntilRewardAD(adName));
        if (wait <= 0)
        {
            return AD_NOT_READY;
        }
        return string.Format(CultureInfo.InvariantCulture, "Next {0} in {1}:{2:00}", WaitNoun(adName), wait / 60, wait % 60);
    }

    /// <summary>What the player waits for at <paramref name="adName"/>: "spin" for the wheel, "video" for the others.</summary>
    private static string WaitNoun(string adName) => adName == SPIN_PLACEMENT ? "spin" : "video";

    public bool IsInterstitialADReady() => AdsHandler is { IsInterstitialLoaded: true };

    public bool IsBannerADReady() => AdsHandler is { IsBannerLoaded: true };

    public void ShowBannerAD() => AdsHandler?.ShowBanner();

    public void HideBannerAD() => AdsHandler?.HideBanner();

    public void ResetInterTime()
    {
        isReadyInterTime = false;
        curInterTime = 0f;
    }

    private static void LogAdCount(string name, int count)
    {
        if (AdSettings.AnalyticsEnabled && adCountList.Contains(count))
        {
            SDKBundle.SocialEvent(string.Format(CultureInfo.InvariantCulture, "ad_{0}_Count_{1}", name, count));
        }
    }
}
