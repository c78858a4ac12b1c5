using Snowcatch.Engine.Rendering;

namespace Snowcatch.Content.Ground;

/// <summary>
/// The look of one ground: the colours of snow, ice, water, trees and clothing, and whether it is a
/// farm. Grounds of one world share a theme; each ground shifts its palette a little and lays its
/// props out with its own seed, so no two grounds look alike.
/// </summary>
public sealed record GroundTheme
{
    public required string Name { get; init; }
    public required RgbaColor Snow { get; init; }
    public required RgbaColor Packed { get; init; }
    public required RgbaColor Ice { get; init; }
    public required RgbaColor Water { get; init; }
    public required RgbaColor Deep { get; init; }
    public required RgbaColor Needles { get; init; }
    public required RgbaColor Wood { get; init; }
    public required RgbaColor Sky { get; init; }
    public required RgbaColor[] Coats { get; init; }
    public required RgbaColor[] Hats { get; init; }
    public bool Farm { get; init; }
    public int Seed { get; init; }

    /// <summary>The frozen lakes: white snow, pale blue ice, dark pines, bright parkas.</summary>
    public static readonly GroundTheme FrozenLakes = new()
    {
        Name = "Factory_1_1",
        Snow = new RgbaColor(236, 244, 252),
        Packed = new RgbaColor(222, 224, 230),
        Ice = new RgbaColor(150, 205, 240, 150),
        Water = new RgbaColor(16, 52, 88),
        Deep = new RgbaColor(40, 92, 140),
        Needles = new RgbaColor(46, 104, 84),
        Wood = new RgbaColor(140, 96, 62),
        Sky = new RgbaColor(176, 206, 232),
        Coats = new RgbaColor[] { new(226, 72, 58), new(255, 150, 36), new(70, 150, 220), new(240, 190, 40), new(150, 86, 200) },
        Hats = new RgbaColor[] { new(40, 110, 200), new(60, 170, 110), new(232, 72, 72), new(30, 58, 95), new(255, 210, 63) },
        Seed = 11,
    };

    /// <summary>The meadow farms: thin snow over green fields, barns and hay, farm ponds and warm earth colours.</summary>
    public static readonly GroundTheme MeadowFarms = new()
    {
        Name = "Factory_2_1",
        Snow = new RgbaColor(170, 206, 132),
        Packed = new RgbaColor(196, 170, 120),
        Ice = new RgbaColor(140, 214, 226, 150),
        Water = new RgbaColor(18, 70, 84),
        Deep = new RgbaColor(46, 118, 118),
        Needles = new RgbaColor(70, 140, 62),
        Wood = new RgbaColor(168, 110, 60),
        Sky = new RgbaColor(196, 226, 214),
        Coats = new RgbaColor[] { new(70, 110, 180), new(200, 80, 50), new(110, 160, 70), new(230, 170, 60), new(170, 70, 110) },
        Hats = new RgbaColor[] { new(236, 206, 120), new(236, 206, 120), new(200, 60, 50), new(236, 206, 120), new(90, 60, 40) },
        Farm = true,
        Seed = 23,
    };

    /// <summary>The theme of a scene template name; unknown names get the frozen lakes.</summary>
    public static GroundTheme Of(string mapName) => mapName == MeadowFarms.Name ? MeadowFarms : FrozenLakes;

    /// <summary>This theme as ground <paramref name="factoryId"/> wears it: shifted colours and its own prop seed.</summary>
    public GroundTheme ForGround(int factoryId)
    {
        var step = ((factoryId - 1) % 5 + 5) % 5;
        var shift = step * 0.035f;
        return this with
        {
            Snow = Tint(Snow, shift, Farm ? new RgbaColor(214, 196, 120) : new RgbaColor(214, 226, 255)),
            Ice = Tint(Ice, shift * 2f, Farm ? new RgbaColor(120, 200, 160, 150) : new RgbaColor(176, 176, 248, 150)),
            Needles = Tint(Needles, shift * 2f, new RgbaColor(36, 70, 96)),
            Seed = Seed * 31 + factoryId,
        };
    }

    private static RgbaColor Tint(RgbaColor from, float t, RgbaColor to) => RgbaColor.Lerp(from, to, t);
}
