namespace Snowcatch.Engine.UI;

/// <summary>How an image shows only part of itself for <see cref="UIImage.FillAmount"/> below 1.</summary>
public enum FillMethod
{
    None = 0,

    /// <summary>From the left edge to the right.</summary>
    Horizontal = 1,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial360 = 2,
}
