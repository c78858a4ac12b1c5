using Snowcatch.Economy;

namespace Snowcatch.UI;

/// <summary>A pressed tip button's tip and the ground that was on screen when the tip appeared.</summary>
public readonly record struct TipOpening(TipInfo Tip, int FactoryID);
