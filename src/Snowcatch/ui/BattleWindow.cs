namespace Snowcatch.UI;

/// <summary>The window of the battle state; the game never enters that state, so it is empty.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
}
