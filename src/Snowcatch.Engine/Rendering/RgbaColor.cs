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

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (t may overshoot 0..1).</summary>
    public static RgbaColor Lerp(RgbaColor a, RgbaColor b, float t)
    {
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0f, 255f);
        return new RgbaColor(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    /// <summary>Each channel multiplied by <paramref name="f"/> (alpha kept).</summary>
    public RgbaColor Scaled(float f) =>
        new((byte)Math.Clamp(R * f, 0f, 255f), (byte)Math.Clamp(G * f, 0f, 255f), (byte)Math.Clamp(B * f, 0f, 255f), A);

    /// <summary>Each channel multiplied by the same channel of <paramref name="tint"/> (white keeps the colour).</summary>
    public RgbaColor Times(RgbaColor tint) =>
        new((byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));
}
