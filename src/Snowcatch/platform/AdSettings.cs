namespace Snowcatch.Platform;

/// <summary>
/// The advertising bundle's settings. Intervals are seconds of frame time. The interstitial
/// interval is no longer than the opening intervals, so the first interstitial is allowed as soon
/// as the opening grace period ends.
/// </summary>
public static class AdSettings
{
    /// <summary>Minimum time between two interstitials once the opening grace period is over.</summary>
    public static readonly float InterstitialInterval = 90f;

    /// <summary>Grace period after a launch during which no interstitial is shown.</summary>
    public static readonly float OpenInterval = 120f;

    /// <summary>Grace period of the very first launch: a new player sees no break for longer.</summary>
    public static readonly float FirstOpenInterval = 300f;

    /// <summary>Whether launches get an opening grace period at all.</summary>
    public static readonly bool OpenIntervalEnabled = true;

    /// <summary>Whether the ad counters' milestones are reported.</summary>
    public static readonly bool AnalyticsEnabled = true;

    /// <summary>Properties a custom event may carry before it is reported as an error (it is still sent).</summary>
    public static readonly int MaxEventProperties = 10;

    /// <summary>How long one ad break lasts, in real seconds.</summary>
    public static readonly float AdDuration = 5f;

    /// <summary>Real seconds an ad takes to "load": after start and after each showing.</summary>
    public static readonly float AdLoadSeconds = 2f;

    /// <summary>Real seconds after a rewarded break before the network has the next one, for any placement.</summary>
    public static readonly float RewardedCooldown = 120f;

    /// <summary>Rewarded breaks the network gives in any hour, all placements together.</summary>
    public static readonly int RewardedPerHour = 4;

    /// <summary>
    /// Placements with a longer wait of their own after each of their breaks (real seconds): the
    /// spin wheel, the gift window's tenfold cash, the flying reward and the free research level.
    /// The others wait only for <see cref="RewardedCooldown"/>.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> PlacementCooldowns = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["Spin"] = 900f,
        ["TipGift"] = 600f,
        ["fly"] = 600f,
        ["FreeUpgrade"] = 600f,
    };

    /// <summary>Ad unit identifiers; the desktop network has one unit of each kind.</summary>
    public static readonly string RewardedUnitId = "desktop-rewarded";

    public static readonly string InterstitialUnitId = "desktop-interstitial";
}
