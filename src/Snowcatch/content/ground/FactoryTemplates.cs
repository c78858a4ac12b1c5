using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;

namespace Snowcatch.Content.Ground;

/// <summary>
/// Registers the ground's scene templates: one factory scene per map name of the tables
/// ("Prefab/Factory/" + name) and the pooled pieces the views take: "UpgradeUI", "FishAtSide",
/// "FlyTxt", "Fish/Fish_1" to "Fish/Fish_10" and the portals "Portal/Portal_0" and "Portal/Portal_1", also
/// under the worlds' keys ("Portal/Portal_100", "Portal/Portal_101").
/// </summary>
public static class FactoryTemplates
{
    /// <summary>The scene every ground without its own map row uses.</summary>
    public const string DefaultMap = "Factory_1_1";

    public static readonly string[] MapNames = { DefaultMap, "Factory_2_1" };

    public static void Register(ResourceRegistry registry)
    {
        foreach (var name in MapNames)
        {
            var theme = GroundTheme.Of(name);
            registry.RegisterTemplate("Prefab/Factory/" + name, () => Build(name, theme));
        }
        registry.RegisterTemplate("Prefab/UpgradeUI", FloorPanelTemplate.Build);
        registry.RegisterTemplate("Prefab/FishAtSide", FishModels.BuildSideSlots);
        registry.RegisterTemplate("Prefab/FlyTxt", UnlockPanelTemplates.BuildFlyText);
        for (var k = 1; k <= GroundLayout.SlotCount; k++)
        {
            var species = k;
            registry.RegisterTemplate("Prefab/Fish/Fish_" + species, () => FishModels.BuildCatch(species));
        }
        for (var w = 0; w < 2; w++)
        {
            var world = w;
            registry.RegisterTemplate("Prefab/Portal/Portal_" + world, () => GroundProps.BuildPortal(world));
            // The view manager asks for the portal by the world's key ("Portal_100", "Portal_101").
            registry.RegisterTemplate("Prefab/Portal/Portal_" + (FactoryMgr.StartWorld + world), () => GroundProps.BuildPortal(world));
        }
    }

    /// <summary>
    /// A ground: "Scenery" (dressed and merged per ground by <see cref="GroundScenery.Finish"/>),
    /// "Floors", "Floor/Hole" (ten holes), "char" (ten fishers), "Buckets", "UnlcokHoleUI "
    /// (ten hole panels; the name ends with a space), "FactoryUI" (the permit panel), "fish" (ten
    /// swimmers under the ice) and "Car".
    /// </summary>
    public static Node Build(string name, GroundTheme theme)
    {
        var root = Node.CreateTemplate(name);
        GroundScenery.Build(root, theme);
        new Node("Floors", root);
        var holes = new Node("Hole", new Node("Floor", root));
        var chars = new Node("char", root);
        var buckets = new Node("Buckets", root);
        var holePanels = new Node("UnlcokHoleUI ", root);
        var swimmers = new Node("fish", root);
        for (var i = 0; i < GroundLayout.SlotCount; i++)
        {
            HoleSlot.Build(holes, i, theme);
            FisherFigure.Build(chars, i, theme);
            FishModels.BuildBucket(buckets, i, theme);
            UnlockPanelTemplates.BuildHolePanel(holePanels, i);
            FishModels.BuildSwimmer(swimmers, i);
        }
        UnlockPanelTemplates.BuildPermitPanel(root);
        CarModel.Build(root, theme.Farm ? CarModel.Green : CarModel.Red);
        return root;
    }
}
