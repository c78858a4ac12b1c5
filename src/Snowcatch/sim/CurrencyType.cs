namespace Snowcatch.Sim;

/// <summary>The currency a reward pays in.</summary>
public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
