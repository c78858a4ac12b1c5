/*
 * Walks the node tree under a canvas depth first and writes the results onto the components it
 * meets. Layout clears the previous pass and starts the walk; Visit handles one node and
 * VisitContents calls it for the children, so the two recurse into each other. What a node
 * inherits travels down by value in State, so one sibling's mask or group never reaches the next,
 * while the graphics list and the depth counter are shared by the whole walk. Hit testing, buttons
 * and scroll views then read the stored values.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Lays out one layer: every shown node's rectangle, scale, clip and transparency, and the
/// layer's graphics in drawing order with their depths. Runs before hit testing and before drawing.
/// Per frame: no allocation.
/// </summary>
internal static class UILayout
{
    public static void Layout(Canvas canvas)
    {
        var list = canvas.GraphicList;
        // Must run before the list is cleared: a graphic that is now hidden is not visited again,
        // and only the -1 keeps it from looking drawn.
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Depth = -1;
        }
        list.Clear();
        var size = UIScale.CanvasSize;
        var root = new UIRect(0f, 0f, size.X, size.Y);
        var depth = 0;
        var node = canvas.Node;
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var state = new State(Matrix3x2.Identity, 0f, root, 1f, true, true);
        // The walk begins with the children, so components on the canvas node itself are not read
        // here.
        VisitContents(node, root, state, list, ref depth);
    }

    /// <param name="ToCanvas">Maps this level's layout units to the canvas.</param>
    /// <param name="Turn">Counter-clockwise turn on screen in degrees, summed down the tree.</param>
    private readonly record struct State(Matrix3x2 ToCanvas, float Turn, UIRect Clip, float Alpha, bool Interactable, bool Blocks);

    private static void Visit(Node node, UIRect parentRect, State state, List<Graphic> list, ref int depth)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var components = node.Components;
        // Runs before the local position is read below, so a move made by Follow counts in this
        // same pass.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is WorldAnchor anchor)
            {
                anchor.Follow();
            }
        }
        var rt = node.GetComponent<RectTransform>();
        var pos = new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        var local = rt != null
            ? RectTransform.Compute(parentRect, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, pos)
            : RectTransform.Compute(parentRect, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, pos);
        var grid = node.GetComponent<GridLayout>();
        if (grid != null)
        {
            grid.Arrange(local.Width);
            if (grid.FitHeight && rt != null)
            {
                // Arrange may have just changed the height in SizeDelta, so the first rectangle is
                // stale. Three rows of 100 with gaps of 8 and no padding give 316. The width is
                // unaffected, so the cells stay right.
                local = RectTransform.Compute(parentRect, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, pos);
            }
        }
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var s = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        var pivotPoint = local.Min + local.Size * pivot;
        var turn = TurnDegrees(node.LocalRotation);
        // Scale, then turn, about the pivot; screen y points down, so a counter-clockwise turn is a negative angle.
        var own = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(-turn * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotPoint);
        // Row vectors apply the left matrix first: the node's own scale and turn, then those of
        // its parents.
        var toCanvas = own * state.ToCanvas;
        var totalTurn = state.Turn + turn;
        var screen = Bounds(local, toCanvas);
        // The length of a matrix row is the scale along that axis with the turn taken out.
        var axisX = new Vector2(toCanvas.M11, toCanvas.M12).Length();
        var axisY = new Vector2(toCanvas.M21, toCanvas.M22).Length();
        var center = Vector2.Transform(local.Center, toCanvas);
        var size = new Vector2(local.Width * axisX, local.Height * axisY);
        if (rt != null)
        {
            rt.LocalRect = local;
            rt.ScreenRect = screen;
        }
        var alpha = state.Alpha;
        var interactable = state.Interactable;
        var blocks = state.Blocks;
        var clip = state.Clip;
        // Groups and masks are gathered in a loop of their own, so they also affect a graphic
        // placed before them on the same node. An alpha of 0.5 inside another 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case RectMask:
                    clip = clip.Intersect(screen);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g:
                    g.ScreenRect = screen;
                    g.ScreenCenter = center;
                    g.ScreenSize = size;
                    g.ScreenRotation = totalTurn;
                    g.Clip = clip;
                    g.InheritedAlpha = alpha;
                    g.BlocksRaycasts = blocks;
                    g.LayoutScale = axisY;
                    // A node is numbered before its children, so they draw over it, and depth
                    // equals the index in the list.
                    g.Depth = depth++;
                    list.Add(g);
                    break;
                case Button b:
                    b.GroupInteractable = interactable;
                    break;
            }
        }
        // Children get the unscaled rectangle because the matrix already carries the scale;
        // passing the screen rectangle would apply it twice.
        VisitContents(node, local, new State(toCanvas, totalTurn, clip, alpha, interactable, blocks), list, ref depth);
    }

    /// <summary>The node's turn about z in degrees (UI nodes turn only in the screen's plane).</summary>
    private static float TurnDegrees(Quaternion q)
    {
        if (q.Z == 0f && q.X == 0f && q.Y == 0f)
        {
            return 0f;
        }
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }

    /// <summary>The axis-aligned box around a rectangle after a transform.</summary>
    private static UIRect Bounds(UIRect r, Matrix3x2 m)
    {
        // All four corners are needed, since after a turn any of them can be outermost: a 100 by
        // 100 square turned 45 degrees needs a box about 141 wide.
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void VisitContents(Node node, UIRect rect, State state, List<Graphic> list, ref int depth)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, state, list, ref depth);
        }
    }
}
