namespace Snowcatch.Data;

/// <summary>The kind of a gift tip.</summary>
public enum TipGiftType
{
    None = 0,
    Cash = 1,
    GoldProduct = 2,
}
