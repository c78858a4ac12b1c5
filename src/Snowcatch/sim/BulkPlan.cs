namespace Snowcatch.Sim;

/// <summary>
/// What one press of the upgrade button buys: <see cref="Levels"/> levels for
/// <see cref="Cost"/> gold in all, adding <see cref="IncomeGain"/> coins a second to the floor.
/// Not <see cref="Affordable"/> when the gold does not cover it (the button then shows the price, greyed).
/// </summary>
public readonly record struct BulkPlan(int Levels, double Cost, double IncomeGain, bool Affordable);
