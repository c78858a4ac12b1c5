namespace Snowcatch.Economy;

/// <summary>Life of a fixed mission: waiting in the table, on the board, collected. Saved as its int value.</summary>
public enum MissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
