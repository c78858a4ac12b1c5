using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;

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
}
