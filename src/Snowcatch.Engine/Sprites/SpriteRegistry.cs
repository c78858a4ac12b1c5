namespace Snowcatch.Engine.Sprites;

/// <summary>
/// Sprites by atlas (pack) and name. A painter is registered once; it runs the first time the
/// sprite is asked for, and the same sprite is returned ever after.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<(string, string), Action<SpriteCanvas>> painters = new();
    private readonly Dictionary<(string, string), Sprite> sprites = new();
    private readonly List<(string Pack, string Name)> order = new();

    /// <summary>The process's sprites.</summary>
    public static SpriteRegistry Current { get; set; } = new();

    /// <summary>Every registered (pack, name), in registration order.</summary>
    public IReadOnlyList<(string Pack, string Name)> Registered => order;

    /// <summary>Registers (or replaces) the painter of a sprite.</summary>
    public void Register(string pack, string name, Action<SpriteCanvas> painter)
    {
        var key = (pack, name);
        if (!painters.ContainsKey(key))
        {
            order.Add(key);
        }
        painters[key] = painter;
        sprites.Remove(key);
    }

    public bool Contains(string pack, string name) => painters.ContainsKey((pack, name));

    /// <summary>The sprite, painted on first request; null when no painter is registered.</summary>
    public Sprite? Get(string pack, string name)
    {
        var key = (pack, name);
        if (sprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }
        if (!painters.TryGetValue(key, out var painter))
        {
            return null;
        }
        var canvas = new SpriteCanvas();
        painter(canvas);
        sprite = new Sprite(pack, name, canvas);
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Sprites already painted, for the renderer to turn into textures. The collection's own type,
    /// not an interface: the renderer walks it every frame, and an interface's enumerator is boxed.
    /// </summary>
    internal Dictionary<(string, string), Sprite>.ValueCollection Painted => sprites.Values;
}
