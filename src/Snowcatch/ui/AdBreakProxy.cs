using Snowcatch.Ads;
using Snowcatch.Engine.Scene;
using Snowcatch.Platform;

namespace Snowcatch.UI;

/// <summary>
/// Puts the ad break card on screen whenever the desktop ads network starts a break. It lives on
/// the ad facade's node, beside the network; the card closes itself when the break ends.
/// </summary>
public sealed class AdBreakProxy : Behaviour
{
    // Per frame: no allocation.
    public override void Update()
    {
        if (GetComponent<AdManager>()?.AdsHandler is DesktopAdsHandler { Showing: not AdKind.None } network
            && AdBreakWindow.Instance is { hasOpen: false } card)
        {
            // An interstitial comes up by itself (a rewarded break is what the player just asked for).
            if (network.Showing == AdKind.Interstitial)
            {
                WindowMgr.Instance.Guard(card);
            }
            WindowMgr.Instance.OpenWindow<AdBreakWindow>();
        }
    }
}
