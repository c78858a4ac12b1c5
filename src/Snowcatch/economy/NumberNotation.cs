namespace Snowcatch.Economy;

/// <summary>How large amounts are written: with the game's unit letters (1.5K, 20M) or in scientific form (1.5e3, 2.0e7).</summary>
public enum NumberNotation
{
    Letters = 0,
    Scientific = 1,
}
