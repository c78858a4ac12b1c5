using System.Numerics;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>The height rule of the main screen's left columns.</summary>
public static class ColumnHeight
{
    /// <summary>
    /// Sets the column to (cell height + vertical spacing) × <paramref name="count"/> when the count
    /// differs from <paramref name="lastCount"/>; returns the count now stored.
    /// </summary>
    public static int Apply(RectTransform? rect, GridLayout? grid, int count, int lastCount)
    {
        if (count == lastCount)
        {
            return lastCount;
        }
        if (rect != null && grid != null)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, (grid.CellSize.Y + grid.Spacing.Y) * count);
        }
        return count;
    }
}
