using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Something drawn on a user-interface layer. The layout pass gives each graphic of a layer its
/// screen rectangle, its inherited transparency and its <see cref="Depth"/>, the position in
/// drawing order (later is on top); a graphic that is not drawn this frame has depth -1.
/// </summary>
public abstract class Graphic : Component
{
    public RgbaColor Color { get; set; } = RgbaColor.White;

    /// <summary>Whether pointer hit testing sees this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawing order within the layer this frame; -1 when not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>Screen rectangle in UI units, as last laid out (for a turned graphic, the box around it).</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Turn on screen in degrees, counter-clockwise, from this node's and its parents' rotations about z.</summary>
    public float ScreenRotation { get; internal set; }

    /// <summary>The centre of the graphic on screen, in UI units.</summary>
    public Vector2 ScreenCenter { get; internal set; }

    /// <summary>The graphic's size on screen in UI units, before its turn.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>The point <paramref name="uiPoint"/> moved into the graphic's own unturned frame (centre at <see cref="ScreenCenter"/>).</summary>
    public Vector2 Unturn(Vector2 uiPoint)
    {
        if (ScreenRotation == 0f)
        {
            return uiPoint;
        }
        var a = ScreenRotation * MathF.PI / 180f;
        var d = uiPoint - ScreenCenter;
        // Screen y points down, so a counter-clockwise turn by a is undone by this rotation.
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return ScreenCenter + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>Whether <paramref name="uiPoint"/> lies on the graphic's (possibly turned) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 uiPoint)
    {
        var p = Unturn(uiPoint);
        var half = ScreenSize / 2f;
        return MathF.Abs(p.X - ScreenCenter.X) <= half.X && MathF.Abs(p.Y - ScreenCenter.Y) <= half.Y;
    }

    /// <summary>The clip rectangle from enclosing masks, in UI units.</summary>
    public UIRect Clip { get; internal set; }

    /// <summary>Transparency from the enclosing transparency groups, 0..1.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>Whether an enclosing transparency group lets the pointer through this graphic.</summary>
    public bool BlocksRaycasts { get; internal set; } = true;

    /// <summary>The product of the scales of this node and its parents (y), as last laid out; text sizes follow it.</summary>
    public float LayoutScale { get; internal set; } = 1f;

    /// <summary>Brightness factor a button sets for its hover and pressed looks (1 = as authored).</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Drawn greyed out (a button that is not interactable).</summary>
    public bool Greyed { get; set; }

    /// <summary>Colour and alpha as drawn this frame, after the groups, the button look and the colour's own alpha.</summary>
    public RgbaColor DrawColor
    {
        get
        {
            var c = Color;
            float r = c.R, g = c.G, b = c.B;
            if (Greyed)
            {
                var grey = (r * 0.3f + g * 0.59f + b * 0.11f) * 0.8f;
                r = g = b = grey;
            }
            r = MathF.Min(255f, r * Brightness);
            g = MathF.Min(255f, g * Brightness);
            b = MathF.Min(255f, b * Brightness);
            var a = MathF.Round(c.A * Math.Clamp(InheritedAlpha, 0f, 1f));
            return new RgbaColor((byte)r, (byte)g, (byte)b, (byte)a);
        }
    }

    /// <summary>Culled graphics (no area left inside their clip) are neither drawn nor hit.</summary>
    public bool IsCulled
    {
        get
        {
            var visible = ScreenRect.Intersect(Clip);
            return visible.Width <= 0f || visible.Height <= 0f;
        }
    }

    /// <summary>Whether a hit at <paramref name="uiPoint"/> inside the rectangle counts (a filter such as a round shape).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 uiPoint) => true;

    /// <summary>The colour's alpha as 0..1, for fading.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f));
    }
}
