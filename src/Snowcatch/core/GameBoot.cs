using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.Storage;
using Snowcatch.UI;

namespace Snowcatch.Core;

/// <summary>Builds the game's one scene: a node carrying the boot component.</summary>
public static class GameBoot
{
    /// <summary>The folder shipped with the game.</summary>
    public static readonly string ShippedResourceRoot = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The folder the tables and texts are read from: the shipped one unless a test points elsewhere.</summary>
    public static string ResourceRoot { get; set; } = ShippedResourceRoot;

    /// <summary>
    /// Opens the save store kept in <paramref name="dataDir"/> as the game's store. Must run
    /// before the boot, since managers read their saved values when they initialise. With
    /// <paramref name="withoutSaving"/> (why the folder cannot be written) the game plays unsaved.
    /// </summary>
    public static PreferenceStore OpenStore(string dataDir, string? withoutSaving = null)
    {
        var store = PreferenceStore.Open(dataDir, withoutSaving);
        PreferenceStore.Current = store;
        return store;
    }

    /// <summary>
    /// Registers every template and painted sprite in new registries. Touches no window and no
    /// scene, so it may run on a worker while the window opens.
    /// </summary>
    public static (ResourceRegistry Resources, SpriteRegistry Sprites) PrepareContent()
    {
        var resources = new ResourceRegistry(ResourceRoot);
        var sprites = new SpriteRegistry();
        GameContent.Register(resources, sprites);
        return (resources, sprites);
    }

    private static void UseContent((ResourceRegistry Resources, SpriteRegistry Sprites)? content)
    {
        var (resources, sprites) = content ?? PrepareContent();
        ResourceRegistry.Current = resources;
        SpriteRegistry.Current = sprites;
        UIRootTwoD.Ensure();
    }

    /// <summary>Builds the engine gallery instead of the game (no boot, no managers), on content prepared or made now.</summary>
    public static GalleryScene CreateGalleryScene((ResourceRegistry Resources, SpriteRegistry Sprites)? content = null)
    {
        UseContent(content);
        return GalleryScene.Build(SpriteRegistry.Current);
    }

    /// <summary>Puts the boot node into the host's scene, on content prepared or made now; frames then bring the game up.</summary>
    public static Launch CreateScene((ResourceRegistry Resources, SpriteRegistry Sprites)? content = null)
    {
        UseContent(content);
        var boot = new Node("Launch");
        var launch = boot.AddComponent<Launch>();
        boot.AddComponent<DebugWindowKeys>();
        AdManager.Instance.Node.AddComponent<AdBreakProxy>();
        return launch;
    }
}
