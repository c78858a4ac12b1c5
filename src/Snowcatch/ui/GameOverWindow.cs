namespace Snowcatch.UI;

/// <summary>The window of the game-over state; the game never enters that state, so it shows only a banner.</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>
{
}
