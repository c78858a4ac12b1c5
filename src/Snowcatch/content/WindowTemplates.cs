using Snowcatch.Content.Windows;
using Snowcatch.Engine.Resources;

namespace Snowcatch.Content;

/// <summary>Registers the window mask and close prefabs and the loading, battle and game-over windows ("ui/Win_" + class name).</summary>
public static class WindowTemplates
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate("ui/Prefab/WindowMask", WindowMaskTemplate.Build);
        registry.RegisterTemplate("ui/Prefab/WindowClose", WindowCloseTemplate.Build);
        registry.RegisterTemplate("ui/Win_LoadingWindow", LoadingWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_BattleWindow", BattleWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_GameOverWindow", GameOverWindowTemplate.Build);
    }
}
