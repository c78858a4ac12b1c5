/*
 * Builds the game-over window by passing its type, node name and caption to the shared banner
 * builder.
 */
using Snowcatch.Engine.Scene;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The game-over window: its banner.</summary>
public static class GameOverWindowTemplate
{
    public static Node Build() => BannerWindowTemplate.Build<GameOverWindow>("GameOverWindow", "Game over");
}
