namespace Snowcatch.Economy;

/// <summary>Life of an achievement; both Skip and Complete are final. Saved as its int value (there is no 0).</summary>
public enum AchievementState
{
    Doing = 1,
    Skip = 2,
    Complete = 3,
}
