using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Data;

/// <summary>
/// Loads resources by path: text tables from resources/, window and scene templates from the
/// registered templates, audio files from resources/Sound/. A missing resource is logged and gives null.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    private static readonly string[] AudioExtensions = [".ogg", ".wav", ".mp3"];

    /// <summary>
    /// Reads "refdata/" + <paramref name="name"/> and calls <paramref name="callback"/> at once, with
    /// the text or with null when it is missing or not a readable file (a folder, a pipe, a device,
    /// too large). Invalid UTF-8 is read with replacement characters and logged.
    /// </summary>
    public void Load_RefData(string name, Action<TextResource?> callback)
    {
        var path = "refdata/" + name;
        var text = ResourceRegistry.Current.LoadText(path, out var invalidUtf8, out var problem);
        if (text == null)
        {
            TableDamage.Note(name);
            if (problem != null)
            {
                // Shipped files are never written by the game, so the damaged one is left as it is.
                Log.Error("Load_RefData: " + path + " cannot be read (" + problem + "); the table stays empty");
            }
            Log.Error("Failed Load_RefData from " + path);
            callback(null);
            return;
        }
        if (invalidUtf8)
        {
            TableDamage.Note(name);
            Log.Error("Load_RefData: " + path + " is not valid UTF-8; bad bytes read as replacement characters");
        }
        callback(new TextResource(name, text));
    }

    /// <summary>The window template "ui/Win_" + <paramref name="name"/>.</summary>
    public Node? Load_UI(string name) => LoadTemplate("ui/Win_" + name, "Failed UIPrb_Local from ");

    /// <summary>The scene-object template "Prefab/" + <paramref name="name"/>.</summary>
    public Node? Load_Prefab(string name) => LoadTemplate("Prefab/" + name, "Failed Load_UIPrefab from ");

    /// <summary>The user-interface template "ui/Prefab/" + <paramref name="name"/>.</summary>
    public Node? Load_UIPrefab(string name) => LoadTemplate("ui/" + "Prefab/" + name, "Failed Load_UIPrefab from ");

    /// <summary>The audio clip "Sound/" + <paramref name="name"/> (an .ogg, .wav or .mp3 file under resources/).</summary>
    public MusicClip? Load_Music(string name)
    {
        var path = "Sound/" + name;
        var basePath = Path.Combine(ResourceRegistry.Current.ResourceRoot, "Sound", name);
        foreach (var ext in AudioExtensions)
        {
            if (File.Exists(basePath + ext))
            {
                return new MusicClip(path, basePath + ext);
            }
        }
        Log.Error("Failed Load_Music from " + path);
        return null;
    }

    private static Node? LoadTemplate(string path, string failure)
    {
        var template = ResourceRegistry.Current.LoadTemplate(path);
        if (template == null)
        {
            Log.Error(failure + path);
        }
        return template;
    }

    /// <summary>The picture "Atlas/" + pack + "/" + name from the sprite registry, or null (logged) when missing.</summary>
    public Sprite? Load_UISprite(string pack, string name)
    {
        // Views set their sprites again whenever they refresh: the path is written only for the error.
        var sprite = SpriteRegistry.Current.Get(pack, name);
        if (sprite == null)
        {
            Log.Error("Load_UISprite: sprite = Atlas/" + pack + "/" + name + ", failed!");
        }
        return sprite;
    }
}
