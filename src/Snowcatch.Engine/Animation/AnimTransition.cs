namespace Snowcatch.Engine.Animation;

/// <summary>When <see cref="Trigger"/> is set while the layer is in <see cref="From"/> (null: any state), cross-fade to <see cref="To"/>.</summary>
public sealed record AnimTransition(string? From, string Trigger, string To, float Duration);
