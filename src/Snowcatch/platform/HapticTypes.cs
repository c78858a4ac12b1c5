namespace Snowcatch.Platform;

/// <summary>The feel of a vibration; on the desktop each is a camera shake of its own strength.</summary>
public enum HapticTypes
{
    Selection,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Failure,
}
