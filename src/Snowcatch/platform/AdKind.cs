namespace Snowcatch.Platform;

/// <summary>The kinds of ad break the desktop handler shows.</summary>
public enum AdKind
{
    None,
    Rewarded,
    Interstitial,
}
