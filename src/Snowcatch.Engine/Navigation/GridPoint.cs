namespace Snowcatch.Engine.Navigation;

/// <summary>A cell of a navigation grid: column X and row Z.</summary>
public readonly record struct GridPoint(int X, int Z);
