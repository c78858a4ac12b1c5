using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Platform;

/// <summary>
/// The desktop's ads network: each "ad" is a full-screen break of our own that lasts
/// <see cref="AdSettings.AdDuration"/> real seconds. A rewarded and an interstitial break are
/// ready <see cref="AdSettings.AdLoadSeconds"/> after start and again after each showing; a
/// rewarded one then also waits for the network's fill (<see cref="AdFill"/>: a cooldown after
/// each break, longer for some placements, and a cap per hour), and is "not loaded" until then.
/// Watching a rewarded break to the end earns the reward; closing it early does not. The
/// notifications are raised from <see cref="Update"/>, so on the main thread inside a frame.
/// </summary>
public sealed class DesktopAdsHandler : Behaviour, IAdsHandler
{
    private float rewardedLoadLeft = AdSettings.AdLoadSeconds;
    private float interstitialLoadLeft = AdSettings.AdLoadSeconds;
    private bool failNextShow;
    private readonly AdFill fill = new();

    public event Action? InterstitialClosed;

    public event Action? RewardedClosed;

    public event Action? RewardEarned;

    public event Action? RewardedFailedToShow;

    public bool IsRewardedLoaded => RewardedLoaded && fill.SecondsUntilAny() <= 0;

    public bool IsRewardedReady(string placement) => RewardedLoaded && fill.SecondsUntil(placement) <= 0;

    /// <summary>The fill's wait; the few seconds of loading or a break on screen are not counted (0 then).</summary>
    public double SecondsUntilRewarded(string placement) => fill.SecondsUntil(placement);

    private bool RewardedLoaded => rewardedLoadLeft <= 0f && Showing != AdKind.Rewarded;

    public bool IsInterstitialLoaded => interstitialLoadLeft <= 0f && Showing != AdKind.Interstitial;

    /// <summary>The desktop has no banner slot.</summary>
    public bool IsBannerLoaded => false;

    /// <summary>The break on screen, for the view that draws it.</summary>
    public AdKind Showing { get; private set; }

    /// <summary>Placement of the rewarded break on screen.</summary>
    public string Placement { get; private set; } = "";

    /// <summary>Countdown of the break on screen, in real seconds.</summary>
    public float SecondsLeft { get; private set; }

    public void ShowRewarded(string placement)
    {
        if (!IsRewardedReady(placement) || Showing != AdKind.None || failNextShow)
        {
            failNextShow = false;
            Log.Warning("Rewarded break could not be shown for " + placement);
            RewardedFailedToShow?.Invoke();
            return;
        }
        Begin(AdKind.Rewarded, placement);
        rewardedLoadLeft = AdSettings.AdLoadSeconds;
        fill.Used(placement);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded || Showing != AdKind.None)
        {
            Log.Warning("Interstitial break could not be shown");
            return;
        }
        Begin(AdKind.Interstitial, "");
        interstitialLoadLeft = AdSettings.AdLoadSeconds;
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>The player closes the break before its end: no reward.</summary>
    public void CloseEarly()
    {
        if (Showing != AdKind.None)
        {
            Finish(rewarded: false);
        }
    }

    /// <summary>Makes the next rewarded showing fail, as a network that lost its ad would.</summary>
    public void FailNextShow() => failNextShow = true;

    // Per frame: no allocation.
    public override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        fill.Advance(dt);
        if (Showing == AdKind.None)
        {
            rewardedLoadLeft -= dt;
            interstitialLoadLeft -= dt;
            return;
        }
        SecondsLeft -= dt;
        if (SecondsLeft <= 0f)
        {
            Finish(rewarded: true);
        }
    }

    private void Begin(AdKind kind, string placement)
    {
        Showing = kind;
        Placement = placement;
        SecondsLeft = AdSettings.AdDuration;
        Log.Info("Ad break (" + kind + (placement.Length > 0 ? ", " + placement : "") + ") for " + AdSettings.AdDuration + " s");
    }

    private void Finish(bool rewarded)
    {
        var kind = Showing;
        Showing = AdKind.None;
        SecondsLeft = 0f;
        Placement = "";
        if (kind == AdKind.Rewarded)
        {
            if (rewarded)
            {
                RewardEarned?.Invoke();
            }
            RewardedClosed?.Invoke();
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }
}
