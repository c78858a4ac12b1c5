namespace Snowcatch.Engine.Rendering;

/// <summary>A colour with 8-bit red, green, blue and alpha.</summary>
public readonly record struct RgbaColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly RgbaColor White = new(255, 255, 255);
    public static readonly RgbaColor Black = new(0, 0, 0);
    public static readonly RgbaColor Clear = new(0, 0, 0, 0);

    /// <summary>From a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static RgbaColor FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return new RgbaColor(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public RgbaColor WithAlpha(byte a) => this with { A = a };
}
