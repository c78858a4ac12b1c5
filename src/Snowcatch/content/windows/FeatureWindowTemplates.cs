/*
 * Ties six window names to the build methods of their template classes, then registers the icons.
 * The builders are passed as method groups, so this method creates no nodes itself.
 */
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content.Windows;

/// <summary>Registers the research, offline, CEO, mission and achievement windows and the icons they add.</summary>
public static class FeatureWindowTemplates
{
    public static void Register(ResourceRegistry registry, SpriteRegistry sprites)
    {
        registry.RegisterTemplate("ui/Win_UpgradeWindow", UpgradeWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_OfflineWindow", OfflineWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_CEOWindow", CEOWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_CEOUpgradeWindow", CEOUpgradeWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_MissionWindow", MissionWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_AchievementWindow", AchievementWindowTemplate.Build);
        // The CEO rows refer to the padlock by FeatureIcons.Lock, so that sprite has to be
        // registered too.
        FeatureIcons.Register(sprites);
    }
}
