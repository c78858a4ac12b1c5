using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Places the node's shown children in cells, row by row from the top-left, <see cref="Columns"/>
/// to a row (1 makes a column). Hidden children take no cell. With <see cref="FitHeight"/> the
/// node's height follows its content, so a scroll view can measure it.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Cell size in UI units; a width of 0 or less fills the row.</summary>
    public Vector2 CellSize { get; set; } = new(0f, 100f);

    /// <summary>Gap between cells in UI units.</summary>
    public Vector2 Spacing { get; set; } = new(0f, 8f);

    public float PaddingTop { get; set; }

    public float PaddingLeft { get; set; }

    public int Columns { get; set; } = 1;

    public bool FitHeight { get; set; }

    /// <summary>The height the shown children need, in UI units, including padding.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Puts each shown child in its cell, inside a rectangle of <paramref name="width"/> UI units. Per frame: no allocation.</summary>
    public void Arrange(float width)
    {
        var columns = Math.Max(1, Columns);
        var cellWidth = CellSize.X > 0f ? CellSize.X : (width - PaddingLeft * 2f - Spacing.X * (columns - 1)) / columns;
        var index = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }
            var rt = child.GetComponent<RectTransform>() ?? child.AddComponent<RectTransform>();
            var col = index % columns;
            var row = index / columns;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(cellWidth, CellSize.Y);
            rt.AnchoredPosition = new Vector2(
                PaddingLeft + col * (cellWidth + Spacing.X),
                PaddingTop + row * (CellSize.Y + Spacing.Y));
            index++;
        }
        var rows = (index + columns - 1) / columns;
        ContentHeight = PaddingTop * 2f + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitHeight && Node.GetComponent<RectTransform>() is { } own)
        {
            var anchoredHeight = own.AnchorMax.Y - own.AnchorMin.Y;
            if (anchoredHeight == 0f)
            {
                own.SizeDelta = new Vector2(own.SizeDelta.X, ContentHeight);
            }
        }
    }
}
