/*
 * Builds the battle window by passing its type, node name and caption to the shared banner
 * builder.
 */
using Snowcatch.Engine.Scene;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The battle window: its banner.</summary>
public static class BattleWindowTemplate
{
    public static Node Build() => BannerWindowTemplate.Build<BattleWindow>("BattleWindow", "Battle");
}
