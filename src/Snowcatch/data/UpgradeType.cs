namespace Snowcatch.Data;

/// <summary>Research paid with coins (Common) or diamonds (Epic).</summary>
public enum UpgradeType
{
    Common = 0,
    Epic = 1,
}
