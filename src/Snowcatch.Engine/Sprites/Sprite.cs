namespace Snowcatch.Engine.Sprites;

/// <summary>
/// A picture for images: painted from recorded shapes into a texture the first time it is drawn
/// with a window. Without a window it is data only (name, shapes), which is all logic needs.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string pack, string name, SpriteCanvas canvas)
    {
        Pack = pack;
        Name = name;
        Canvas = canvas;
    }

    public string Pack { get; }

    public string Name { get; }

    /// <summary>The recorded shapes.</summary>
    public SpriteCanvas Canvas { get; }

    /// <summary>Set by the renderer once the sprite is painted: the atlas texture holding it (0 until then).</summary>
    internal uint TextureId { get; set; }

    /// <summary>The sprite's place in its atlas, in texels; a negative height reads it upside down.</summary>
    internal float SourceX { get; set; }

    internal float SourceY { get; set; }

    internal float SourceWidth { get; set; }

    internal float SourceHeight { get; set; }

    public override string ToString() => Pack + "/" + Name;
}
