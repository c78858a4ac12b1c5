namespace Snowcatch.Controls;

/// <summary>Ignores all input.</summary>
public sealed class BlockInput : PlayerInputState
{
}
