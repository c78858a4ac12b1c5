/*
 * Makes this group of windows available by name: it registers their painted sprites, then one
 * builder per window.
 */
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content.Windows;

/// <summary>Registers the shop, spin, gift, treasure and guide windows, the ad break card and their painted parts.</summary>
public static class WindowsBTemplates
{
    public static void Register(ResourceRegistry registry, SpriteRegistry sprites)
    {
        ShopSpinIcons.Register(sprites);
        // The key is "ui/Win_" plus the template's name constant, so changing a constant changes
        // the key too. Builders are handed over as methods, not called here.
        registry.RegisterTemplate("ui/Win_" + AdBreakTemplate.Name, AdBreakTemplate.Build);
        registry.RegisterTemplate("ui/Win_" + SpinTemplate.Name, SpinTemplate.Build);
        registry.RegisterTemplate("ui/Win_" + ShopTemplate.Name, ShopTemplate.Build);
        registry.RegisterTemplate("ui/Win_" + TipTemplates.GiftName, TipTemplates.BuildGift);
        registry.RegisterTemplate("ui/Win_" + TipTemplates.GoldName, TipTemplates.BuildGold);
        registry.RegisterTemplate("ui/Win_" + TipTemplates.GuideName, TipTemplates.BuildGuide);
    }
}
