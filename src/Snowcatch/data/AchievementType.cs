namespace Snowcatch.Data;

/// <summary>The event an achievement counts.</summary>
public enum AchievementType
{
    Product = 0,
}
