using System.Collections;
using System.Globalization;
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Routines;

namespace Snowcatch.Economy;

/// <summary>Random, interpolation, curve, colour, language and direction helpers.</summary>
public sealed partial class ToolMgr
{
    /// <summary>A uniform whole number in [min, max).</summary>
    public int Range(int min, int max) => GameRandom.Range(min, max);

    /// <summary>A uniform whole number in [min, max], both ends included.</summary>
    public int RangeWithMax(int min, int max) => GameRandom.Range(min, max + 1);

    /// <summary>[a, b]: a number in [a, b]; [a]: a; empty: logged, 0.</summary>
    public int RandomRange(IReadOnlyList<int>? list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return 0;
        }
        return list.Count == 1 ? list[0] : RangeWithMax(list[0], list[1]);
    }

    public bool RandomBool() => GameRandom.Range(0, 2) == 1;

    public bool RangeTrueOrFalse() => GameRandom.Range(0f, 1f) >= 0.5f;

    /// <summary>a at t ≤ 0, b at t ≥ 1, otherwise a + truncate((b − a) × t).</summary>
    public long Lerp(long a, long b, float t)
    {
        if (t <= 0f)
        {
            return a;
        }
        if (t >= 1f)
        {
            return b;
        }
        return a + (long)((float)(b - a) * t);
    }

    public int Lerp(int a, int b, float t)
    {
        if (t <= 0f)
        {
            return a;
        }
        if (t >= 1f)
        {
            return b;
        }
        return a + (int)((float)(b - a) * t);
    }

    /// <summary>
    /// Sum over levels 0 … lv − 1 of a step function worth BaseValue + k × perGroupAdd in the k-th
    /// group of <paramref name="GroupNum"/> levels (a group size below 1 counts as 1).
    /// </summary>
    public double GetValue(double BaseValue, double perGroupAdd, int GroupNum, int lv)
    {
        GroupNum = Math.Max(1, GroupNum);
        var g = lv / GroupNum;
        return GroupNum * (g * BaseValue + perGroupAdd * g * (g - 1) / 2.0) + (BaseValue + g * perGroupAdd) * (lv - g * GroupNum);
    }

    /// <summary>Calls <paramref name="callBack"/> after <paramref name="delayTime"/> seconds of game time.</summary>
    public RoutineHandle DelayCallBack(Action? callBack, float delayTime) => CoDelegator.StartRoutine(Delay(callBack, delayTime));

    private static IEnumerator Delay(Action? callBack, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        callBack?.Invoke();
    }

    public Vector3 GetBezier2Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    public Vector3 GetBezier3Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Quadratic Bézier points at t = i / vertexCount for i below vertexCount; the last one is <paramref name="end"/> exactly.</summary>
    public List<Vector3> Bezier(Vector3 start, Vector3 mid, Vector3 end, int vertexCount)
    {
        var points = new List<Vector3>(Math.Max(0, vertexCount));
        for (var i = 0; i < vertexCount; i++)
        {
            points.Add(GetBezier2Point(start, mid, end, (float)i / vertexCount));
        }
        if (points.Count > 0)
        {
            points[^1] = end;
        }
        return points;
    }

    /// <summary><paramref name="count"/> points on a circle, starting straight up (angle 0 is +y) and turning clockwise.</summary>
    public List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var a = i * 360f / count * MathF.PI / 180f;
            points.Add(new Vector2(center.X + MathF.Sin(a) * r, center.Y + MathF.Cos(a) * r));
        }
        return points;
    }

    /// <summary>
    /// An HTML-style colour: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a basic colour name. A text
    /// that is none of these is logged and gives transparent black.
    /// </summary>
    public RgbaColor HexToColor(string? hex)
    {
        if (TryParseHtmlColor(hex, out var color))
        {
            return color;
        }
        Log.Error("Hex " + hex + " To Color Failed!");
        return RgbaColor.Clear;
    }

    /// <summary>Six upper-case hexadecimal digits RRGGBB, without "#" and alpha.</summary>
    public string ColorToHex(RgbaColor color) => string.Create(6, color, static (span, c) =>
    {
        c.R.TryFormat(span[0..2], out _, "X2", CultureInfo.InvariantCulture);
        c.G.TryFormat(span[2..4], out _, "X2", CultureInfo.InvariantCulture);
        c.B.TryFormat(span[4..6], out _, "X2", CultureInfo.InvariantCulture);
    });

    /// <summary>The display name of a system language; any language not listed reads "English".</summary>
    public string GetLangDesc(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Chinese => "中文",
        SystemLanguage.Dutch => "Nederlands",
        SystemLanguage.French => "Français",
        SystemLanguage.German => "Deutsch",
        SystemLanguage.Greek => "Ελληνικά",
        SystemLanguage.Italian => "Italiano",
        SystemLanguage.Japanese => "日本語",
        SystemLanguage.Korean => "한국의",
        SystemLanguage.Portuguese => "Português (BR)",
        SystemLanguage.Romanian => "Português (PT)",
        SystemLanguage.Russian => "Русский",
        SystemLanguage.SerboCroatian => "Español (AL)",
        SystemLanguage.Spanish => "Español (ES)",
        SystemLanguage.Turkish => "Türk",
        SystemLanguage.Ukrainian => "Українська",
        _ => "English",
    };

    /// <summary>The horizontal perpendicular of a direction: to its left (−z, 0, x) or, with isleft false, to its right.</summary>
    public Vector3 GetVerticalDir(Vector3 Dir, bool isleft = true) =>
        isleft ? new Vector3(-Dir.Z, 0f, Dir.X) : new Vector3(Dir.Z, 0f, -Dir.X);

    /// <summary>
    /// <paramref name="pos1"/> turned by <paramref name="angle"/> degrees about <paramref name="centerPos"/>,
    /// in the x-z plane (yAxis) or the x-y plane; the untouched axis takes the centre's coordinate.
    /// </summary>
    public Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis = true)
    {
        var a = angle * MathF.PI / 180f;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var d = pos1 - centerPos;
        var c = centerPos;
        return yAxis
            ? new Vector3(c.X + d.X * cos - d.Z * sin, c.Y, c.Z + d.X * sin + d.Z * cos)
            : new Vector3(c.X + d.X * cos - d.Y * sin, c.Y + d.X * sin + d.Y * cos, c.Z);
    }

    private static bool TryParseHtmlColor(string? text, out RgbaColor color)
    {
        color = RgbaColor.Clear;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        if (text[0] != '#')
        {
            return NamedColors.TryGetValue(text, out color);
        }
        var h = text.AsSpan(1);
        if (h.Length is not (3 or 4 or 6 or 8))
        {
            return false;
        }
        Span<byte> parts = stackalloc byte[4];
        parts[3] = 255;
        var shortForm = h.Length <= 4;
        var count = shortForm ? h.Length : h.Length / 2;
        for (var i = 0; i < count; i++)
        {
            var digits = shortForm ? h.Slice(i, 1) : h.Slice(i * 2, 2);
            if (!byte.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            parts[i] = shortForm ? (byte)(v * 17) : v;
        }
        color = new RgbaColor(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    private static readonly Dictionary<string, RgbaColor> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0),
        ["cyan"] = new(0, 255, 255),
        ["blue"] = new(0, 0, 255),
        ["darkblue"] = new(0, 0, 160),
        ["lightblue"] = new(173, 216, 230),
        ["purple"] = new(128, 0, 128),
        ["yellow"] = new(255, 255, 0),
        ["lime"] = new(0, 255, 0),
        ["fuchsia"] = new(255, 0, 255),
        ["white"] = new(255, 255, 255),
        ["silver"] = new(192, 192, 192),
        ["grey"] = new(128, 128, 128),
        ["black"] = new(0, 0, 0),
        ["orange"] = new(255, 165, 0),
        ["brown"] = new(165, 42, 42),
        ["maroon"] = new(128, 0, 0),
        ["green"] = new(0, 128, 0),
        ["olive"] = new(128, 128, 0),
        ["navy"] = new(0, 0, 128),
        ["teal"] = new(0, 128, 128),
        ["aqua"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
    };
}
