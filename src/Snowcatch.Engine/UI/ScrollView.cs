using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// A vertical list that scrolls: its <see cref="Content"/> (a child anchored at the top, usually
/// with a <see cref="GridLayout"/> that fits its height) moves up and down inside the view's
/// rectangle, which clips it. Dragging anywhere on the view scrolls it, and so does the wheel
/// while the pointer is over it and nothing covers it there; the offset stays within the content's height.
/// A drag on a button inside scrolls instead of clicking.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler
{
    /// <summary>UI units scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public RectTransform? Content { get; set; }

    /// <summary>How far the content is scrolled down, in UI units (0 = top).</summary>
    public float Offset { get; private set; }

    /// <summary>The largest offset: content height minus view height, at least 0.</summary>
    public float MaxOffset
    {
        get
        {
            var view = GetComponent<RectTransform>();
            if (Content == null || view == null)
            {
                return 0f;
            }
            return MathF.Max(0f, Content.LocalRect.Height - view.LocalRect.Height);
        }
    }

    public override void Awake()
    {
        if (GetComponent<RectMask>() == null)
        {
            Node.AddComponent<RectMask>();
        }
    }

    /// <summary>Scrolls to an offset (clamped).</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        if (Content != null)
        {
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, -Offset);
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e) => ScrollTo(Offset - e.Delta.Y);

    public void OnEndDrag(PointerEvent e)
    {
    }

    public override void Update()
    {
        var wheel = Input.Input.MouseWheel;
        var view = GetComponent<RectTransform>();
        if (wheel == 0f || view == null)
        {
            // Content may have shrunk since the last scroll.
            if (Offset > MaxOffset)
            {
                ScrollTo(Offset);
            }
            return;
        }
        var pointer = UIScale.ScreenToUI(Input.Input.PointerPosition);
        if (view.ScreenRect.Contains(pointer) && !IsCovered(UISystem.HoveredGraphic?.Node))
        {
            ScrollTo(Offset - wheel * WheelStep);
        }
    }

    /// <summary>
    /// Whether the graphic on top under the pointer lies over the view: anything but a part of the
    /// view or what it sits on (a gap between rows shows the panel behind) covers it.
    /// </summary>
    private bool IsCovered(Node? top)
    {
        if (top == null)
        {
            return false;
        }
        for (var n = top; n != null; n = n.Parent)
        {
            if (n == Node)
            {
                return false;
            }
        }
        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            if (n == top)
            {
                return false;
            }
        }
        return true;
    }
}
