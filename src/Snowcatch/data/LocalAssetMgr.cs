using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Data;

/// <summary>Loads resources by path: text tables, window and scene templates.</summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    /// <summary>The scene-object template "Prefab/" + <paramref name="name"/>, or null (logged) when missing.</summary>
    public Node? Load_Prefab(string name)
    {
        var path = "Prefab/" + name;
        var template = ResourceRegistry.Current.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("Failed Load_UIPrefab from " + path);
        }
        return template;
    }

    /// <summary>The window template "ui/Win_" + <paramref name="name"/>, or null (logged) when missing.</summary>
    public Node? Load_UI(string name)
    {
        var path = "ui/Win_" + name;
        var template = ResourceRegistry.Current.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("Failed UIPrb_Local from " + path);
        }
        return template;
    }

    /// <summary>The user-interface template "ui/Prefab/" + <paramref name="name"/>, or null (logged) when missing.</summary>
    public Node? Load_UIPrefab(string name)
    {
        var path = "ui/" + "Prefab/" + name;
        var template = ResourceRegistry.Current.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("Failed Load_UIPrefab from " + path);
        }
        return template;
    }

    /// <summary>The picture "Atlas/" + pack + "/" + name from the sprite registry, or null (logged) when missing.</summary>
    public Sprite? Load_UISprite(string pack, string name)
    {
        var path = string.Format("Atlas/{0}/{1}", pack, name);
        var sprite = SpriteRegistry.Current.Get(pack, name);
        if (sprite == null)
        {
            Log.Error("Load_UISprite: sprite = " + path + ", failed!");
        }
        return sprite;
    }
}
