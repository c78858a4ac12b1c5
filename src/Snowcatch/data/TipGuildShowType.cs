namespace Snowcatch.Data;

/// <summary>How a guide tip is picked (kept in the table, not used by the game).</summary>
public enum TipGuildShowType
{
    Sigle = 0,
    Random = 1,
}
