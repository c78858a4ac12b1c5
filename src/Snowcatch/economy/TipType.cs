namespace Snowcatch.Economy;

/// <summary>The group a tip belongs to.</summary>
public enum TipType
{
    Guide = 0,
    Gift = 1,
}
