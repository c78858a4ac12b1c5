using System.Numerics;

namespace Snowcatch.Engine.Input;

/// <summary>One finger on the screen: its id, position in window pixels (y down) and phase.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);
