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
        var state = new State(Vector2.Zero, Vector2.One, root, 1f, true, true);
        VisitContents(node, root, state, list, ref depth);
    }

    private readonly record struct State(Vector2 Offset, Vector2 Scale, UIRect Clip, float Alpha, bool Interactable, bool Blocks);

    private static void Visit(Node node, UIRect parentRect, State state, List<Graphic> list, ref int depth)
    {
        if (!node.ActiveSelf)
        {
            return;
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
                local = RectTransform.Compute(parentRect, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, pos);
            }
        }
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var s = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        var pivotPoint = local.Min + local.Size * pivot;
        var scale = state.Scale * s;
        var offset = state.Offset + state.Scale * pivotPoint * (Vector2.One - s);
        var screenMin = offset + scale * local.Min;
        var screen = new UIRect(screenMin.X, screenMin.Y, scale.X * local.Width, scale.Y * local.Height);
        if (rt != null)
        {
            rt.LocalRect = local;
            rt.ScreenRect = screen;
        }
        var alpha = state.Alpha;
        var interactable = state.Interactable;
        var blocks = state.Blocks;
        var clip = state.Clip;
        var components = node.Components;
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
                    g.Clip = clip;
                    g.InheritedAlpha = alpha;
                    g.BlocksRaycasts = blocks;
                    g.LayoutScale = scale.Y;
                    g.Depth = depth++;
                    list.Add(g);
                    break;
                case Button b:
                    b.GroupInteractable = interactable;
                    break;
            }
        }
        VisitContents(node, local, new State(offset, scale, clip, alpha, interactable, blocks), list, ref depth);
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
