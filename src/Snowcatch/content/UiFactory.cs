using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content;

/// <summary>
/// Short ways to build user-interface nodes for templates and screens, in UI units (800 tall,
/// y down). Each returns the new widget; its node carries a rectangle, placed straight from the
/// widget with <see cref="Place{T}"/>, <see cref="Stretch{T}"/> or <see cref="Anchor{T}"/>.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An empty node with a rectangle.</summary>
    public static RectTransform Rect(Node parent, string name)
    {
        var node = new Node(name, parent);
        return node.AddComponent<RectTransform>();
    }

    /// <summary>A node with a rectangle placed at <paramref name="anchor"/> with a fixed size.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        Rect(parent, name).Place(anchor, size, position);

    public static UIImage Image(Node parent, string name, RgbaColor color, float cornerRadius = 0f)
    {
        var rt = Rect(parent, name);
        var image = rt.Node.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UIText Text(Node parent, string name, string text, float size, RgbaColor color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Rect(parent, name);
        var label = rt.Node.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred bold label in its child "Text".</summary>
    public static Button Button(Node parent, string name, string label, RgbaColor color, float fontSize = 26f)
    {
        var image = Image(parent, name, color, 14f);
        image.TopHighlight = 0.18f;
        image.OutlineWidth = 2f;
        image.OutlineColor = color.Scaled(0.6f);
        var text = Text(image.Node, "Text", label, fontSize, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.Stretch(4f);
        text.OutlineWidth = 1.5f;
        text.OutlineColor = new RgbaColor(0, 0, 0, 120);
        return image.Node.AddComponent<Button>();
    }

    /// <summary>A rounded panel with an outline, the usual window body.</summary>
    public static UIImage Panel(Node parent, string name, RgbaColor color)
    {
        var panel = Image(parent, name, color, 22f);
        panel.OutlineWidth = 3f;
        panel.OutlineColor = Palette.Ice.WithAlpha(200);
        return panel;
    }

    /// <summary>The root of a window template: full screen, with its settings and transparency group.</summary>
    public static Node WindowRoot(string name, WindowSettings settings)
    {
        var root = Node.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();
        settings.ApplyTo(root);
        return root;
    }

    /// <summary>Places <paramref name="widget"/>'s rectangle at one point of its parent (0..1), with a fixed size.</summary>
    public static T Place<T>(this T widget, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
        where T : Component
    {
        RectOf(widget).Place(anchor, size, position, pivot);
        return widget;
    }

    /// <summary>Makes <paramref name="widget"/> fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static T Stretch<T>(this T widget, float inset = 0f)
        where T : Component
    {
        RectOf(widget).Stretch(inset);
        return widget;
    }

    /// <summary>
    /// Anchors <paramref name="widget"/> between two points of its parent, for a band along an
    /// edge: <paramref name="size"/> adds to the span between the anchors.
    /// </summary>
    public static T Anchor<T>(this T widget, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position, Vector2 pivot)
        where T : Component
    {
        var rt = RectOf(widget);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = size;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        return widget;
    }

    private static RectTransform RectOf(Component widget) =>
        widget.Node.GetComponent<RectTransform>() ?? throw new InvalidOperationException("Node " + widget.Node.Name + " has no rectangle to place");
}
