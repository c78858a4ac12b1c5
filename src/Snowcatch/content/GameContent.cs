/*
 * Passes the two registries to the game's template and icon classes in one fixed sequence, so a
 * single call to Register covers them together; it keeps no state of its own.
 */
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content;

/// <summary>Registers everything the game builds from code: window templates, the ground's route templates and painted sprites.</summary>
public static class GameContent
{
    public static void Register(ResourceRegistry resources, SpriteRegistry sprites)
    {
        WindowTemplates.Register(resources);
        PathTemplates.Register(resources);
        Windows.MainScreenTemplates.Register(resources, sprites);
        Ground.FactoryTemplates.Register(resources);
        Windows.CurtainTemplates.Register(resources);
        UnitTemplates.Register(resources);
        Windows.SettingsTemplates.Register(resources);
        Windows.BackupsTemplates.Register(resources);
        Windows.FeatureWindowTemplates.Register(resources, sprites);
        IconPainters.Register(sprites);
        Windows.SettingsIcons.Register(sprites);
        // The icon names are worked out from the resource registry as it stands at this point, so
        // moving this call can change which names Names sees.
        TableIcons.Register(sprites, TableIcons.Names(resources));
        Windows.WindowsBTemplates.Register(resources, sprites);
    }
}
