using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The main screen's interface that stands over the ground: the currency bar, the bottom bar with
/// its buttons, the top panel's buttons and left columns, the ground strip (whatever of them is on show). Panels
/// standing in the ground must keep clear of it; this says whether a screen rectangle (UI units)
/// is clear, and how far it must move to be. No allocation once warmed up.
/// </summary>
public static class ScreenBars
{
    /// <summary>UI units kept free between a panel and a bar or the screen's edge.</summary>
    public const float Margin = 10f;

    private enum Edge
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    private static readonly List<(UIRect Rect, Edge Edge)> bars = new();

    /// <summary>True when <paramref name="rect"/> lies inside the screen and meets no bar.</summary>
    public static bool IsClear(UIRect rect)
    {
        Collect();
        var canvas = UIScale.CanvasSize;
        if (rect.X < 0f || rect.Y < 0f || rect.XMax > canvas.X || rect.YMax > canvas.Y)
        {
            return false;
        }
        for (var i = 0; i < bars.Count; i++)
        {
            if (Meets(bars[i].Rect, rect))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The move (UI units) that brings <paramref name="rect"/> clear of the bars with a margin: down
    /// from under a bar along the top, up from the bottom bar, sideways from the buttons and columns
    /// along the sides. Zero when it is clear already.
    /// </summary>
    public static Vector2 ClearShift(UIRect rect)
    {
        Collect();
        var shift = Vector2.Zero;
        // Twice: a sideways move can bring the rectangle under another bar along the top.
        for (var pass = 0; pass < 2; pass++)
        {
            var moved = Moved(rect, shift);
            shift.Y += Along(moved.Y, moved.YMax, Lowest(moved, Edge.Top), Highest(moved, Edge.Bottom, UIScale.CanvasSize.Y));
            moved = Moved(rect, shift);
            shift.X += Along(moved.X, moved.XMax, Lowest(moved, Edge.Left), Highest(moved, Edge.Right, UIScale.CanvasSize.X));
        }
        return shift;
    }

    /// <summary>The move along one axis that puts [min, max] inside [low, high] with margins; the low side wins when it cannot fit.</summary>
    private static float Along(float min, float max, float low, float high)
    {
        if (min < low + Margin)
        {
            return low + Margin - min;
        }
        return max > high - Margin ? MathF.Max(high - Margin - max, low + Margin - min) : 0f;
    }

    /// <summary>The far side of the bars along <paramref name="edge"/> (top or left) that lie across the rectangle's span.</summary>
    private static float Lowest(UIRect rect, Edge edge)
    {
        var limit = 0f;
        for (var i = 0; i < bars.Count; i++)
        {
            var (bar, side) = bars[i];
            if (side == edge && Across(bar, rect, edge))
            {
                limit = MathF.Max(limit, edge == Edge.Top ? bar.YMax : bar.XMax);
            }
        }
        return limit;
    }

    /// <summary>The near side of the bars along <paramref name="edge"/> (bottom or right) that lie across the rectangle's span.</summary>
    private static float Highest(UIRect rect, Edge edge, float screen)
    {
        var limit = screen;
        for (var i = 0; i < bars.Count; i++)
        {
            var (bar, side) = bars[i];
            if (side == edge && Across(bar, rect, edge))
            {
                limit = MathF.Min(limit, edge == Edge.Bottom ? bar.Y : bar.X);
            }
        }
        return limit;
    }

    /// <summary>Whether a bar along the top or bottom spans some of the rectangle's columns (or, along a side, some of its rows), margin included.</summary>
    private static bool Across(UIRect bar, UIRect rect, Edge edge) => edge is Edge.Top or Edge.Bottom
        ? bar.X < rect.XMax + Margin && bar.XMax > rect.X - Margin
        : bar.Y < rect.YMax + Margin && bar.YMax > rect.Y - Margin;

    private static bool Meets(UIRect a, UIRect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    private static UIRect Moved(UIRect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static void Collect()
    {
        bars.Clear();
        if (TopDataWindow.Instance is { hasOpen: true } top)
        {
            Add(top.Node.Find("Root/up/BG"));
        }
        if (MainWindow.Instance is not { hasOpen: true } main)
        {
            return;
        }
        var root = main.Node.Find("Root");
        for (var i = 0; root != null && i < root.ChildCount; i++)
        {
            var part = root.GetChild(i);
            if (part.Name == FlyingRewardName || !part.ActiveInHierarchy)
            {
                continue;
            }
            if (!IsWholeScreen(part))
            {
                // A part of its own size (the ground strip): one bar.
                Add(part);
                continue;
            }
            // A layer over the whole screen (the top panel, the bottom bar): each of its controls.
            for (var j = 0; j < part.ChildCount; j++)
            {
                var child = part.GetChild(j);
                if (child.Name == LeftColumnsName)
                {
                    // The columns' own heights follow their content; the frame around them is only room.
                    for (var k = 0; k < child.ChildCount; k++)
                    {
                        Add(child.GetChild(k));
                    }
                    continue;
                }
                Add(child);
            }
        }
    }

    /// <summary>The flying bonus crosses the screen now and then; it is no bar.</summary>
    private const string FlyingRewardName = "FlyReward";

    private const string LeftColumnsName = "LeftPanel";

    private static bool IsWholeScreen(Node node)
    {
        if (node.GetComponent<RectTransform>() is not { } rect)
        {
            return true;
        }
        var r = rect.ScreenRect;
        var canvas = UIScale.CanvasSize;
        return r.Width >= canvas.X - 1f && r.Height >= canvas.Y - 1f;
    }

    private static void Add(Node? node)
    {
        if (node is not { ActiveInHierarchy: true } || node.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var r = rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        var canvas = UIScale.CanvasSize;
        // A bar belongs to the screen edge it is nearest to.
        var top = r.Y;
        var bottom = canvas.Y - r.YMax;
        var left = r.X;
        var right = canvas.X - r.XMax;
        var edge = Edge.Top;
        var best = top;
        if (bottom < best)
        {
            (edge, best) = (Edge.Bottom, bottom);
        }
        if (left < best)
        {
            (edge, best) = (Edge.Left, left);
        }
        if (right < best)
        {
            edge = Edge.Right;
        }
        bars.Add((r, edge));
    }
}
