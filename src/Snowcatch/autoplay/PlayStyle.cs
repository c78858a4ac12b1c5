namespace Snowcatch.Autoplay;

/// <summary>How a <see cref="ScreenPlayer"/> plays: which of the game's offers it takes up.</summary>
public sealed record PlayStyle
{
    /// <summary>Largest share of the next hole's price that a smaller purchase (a level, a research) may cost; infinity spends freely.</summary>
    public double SaveShare { get; init; } = 0.1;

    /// <summary>Buys research levels for gold.</summary>
    public bool BuyResearch { get; init; }

    /// <summary>Collects finished missions and achievements and opens the gifts of the tip column.</summary>
    public bool CollectGoals { get; init; }

    /// <summary>Watches rewarded breaks: the flying reward, the offline window's double and the gifts' tenfold.</summary>
    public bool WatchAds { get; init; }

    /// <summary>Ends dig waits by watching a rewarded break.</summary>
    public bool SkipWaitsWithAds { get; init; }

    /// <summary>Ends dig waits with diamonds when it can pay them, and hires the free CEO.</summary>
    public bool UseDiamonds { get; init; }

    /// <summary>Moves on to the next ground when this one is complete, and through the portal at the world's end.</summary>
    public bool MoveOn { get; init; } = true;

    /// <summary>The player who takes every bonus the screen offers.</summary>
    public static PlayStyle EveryBonus { get; } = new() { BuyResearch = true, CollectGoals = true, WatchAds = true, SkipWaitsWithAds = true, UseDiamonds = true };

    /// <summary>The player who only digs holes and buys levels.</summary>
    public static PlayStyle NoBonus { get; } = new();
}
