/*
 * Ties the main screen's window names and the coin icon's prefab path to their build methods, then
 * registers the painted icons those templates name.
 */
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content.Windows;

/// <summary>Registers the main screen's windows, the coin-burst icon and the main screen's painted icons.</summary>
public static class MainScreenTemplates
{
    public static void Register(ResourceRegistry registry, SpriteRegistry sprites)
    {
        registry.RegisterTemplate("ui/Win_MainWindow", MainWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_TopDataWindow", TopDataWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_FlyRewardWindow", FlyRewardWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_NewWorldWindow", NewWorldWindowTemplate.Build);
        // The path ends in the same constant FxFlyTemplate gives its root node, so a rename
        // changes both together.
        registry.RegisterTemplate("Prefab/Particle/" + Snowcatch.UI.FxCoinProxy.TemplateName, FxFlyTemplate.Build);
        MainScreenIcons.Register(sprites);
    }
}
