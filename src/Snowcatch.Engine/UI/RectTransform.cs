using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Placement of a user-interface node inside its parent's rectangle, in UI units with y down.
/// The anchors pick a region of the parent (0..1 each way); <see cref="SizeDelta"/> is added to
/// that region's size; the <see cref="Pivot"/> point of the rectangle sits at the anchors'
/// reference point plus <see cref="AnchoredPosition"/>, which is the node's local position (x, y),
/// so moving the node moves the rectangle. The node's local scale scales it about its pivot.
/// A user-interface node without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The node's local position x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Node.LocalPosition.X, Node.LocalPosition.Y);
        set => Node.LocalPosition = new Vector3(value.X, value.Y, Node.LocalPosition.Z);
    }

    /// <summary>The rectangle last laid out, before the scale of this node and its parents.</summary>
    public UIRect LocalRect { get; internal set; }

    /// <summary>The rectangle last laid out, in UI units of the screen (after all scales).</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Anchors both at one point of the parent (0..1), with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle inside <paramref name="parent"/> for these settings and <paramref name="position"/>.</summary>
    public static UIRect Compute(UIRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position)
    {
        var aMin = parent.Min + parent.Size * anchorMin;
        var aMax = parent.Min + parent.Size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var reference = aMin + (aMax - aMin) * pivot;
        var pivotPoint = reference + position;
        var min = pivotPoint - size * pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }
}
