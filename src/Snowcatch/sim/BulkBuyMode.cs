namespace Snowcatch.Sim;

/// <summary>How many levels the floor panel's upgrade button buys at once.</summary>
public enum BulkBuyMode
{
    /// <summary>One level: the plain upgrade.</summary>
    One = 0,

    /// <summary>Ten levels (fewer near the top), only when all of them can be paid.</summary>
    Ten = 1,

    /// <summary>Up to the next star (a multiple of the step), only when all of them can be paid.</summary>
    NextStep = 2,

    /// <summary>As many levels as the gold pays for, up to the top.</summary>
    Max = 3,
}
