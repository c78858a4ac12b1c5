namespace Snowcatch.Controls;

/// <summary>The kinds of input state the stack knows.</summary>
public enum PlayerInputEnum
{
    BlockInput = 0,
    GasmeState = 1,
    GuideState = 2,
}
