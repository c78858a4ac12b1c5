using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Hit tests the graphics of the layer on its node. A graphic is a candidate when it is drawn
/// (depth not -1), marked as a hit target, not culled, not let through by a transparency group,
/// contains the point inside its clip and accepts the hit. The base reports every candidate,
/// topmost (greatest depth) first.
/// </summary>
public class GraphicRaycaster : Component
{
    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits at <paramref name="uiPoint"/>.</summary>
    public virtual void Raycast(Vector2 uiPoint, List<Graphic> results)
    {
        results.Clear();
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }
        var graphics = canvas.Graphics;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            if (IsCandidate(graphics[i], uiPoint))
            {
                results.Add(graphics[i]);
            }
        }
        // Drawing order already is depth order; a stable sort keeps equal depths in graphic order.
        StableSortByDepthDescending(results);
    }

    /// <summary>Whether <paramref name="g"/> takes a hit at <paramref name="uiPoint"/>.</summary>
    protected static bool IsCandidate(Graphic g, Vector2 uiPoint)
    {
        if (g.IsDestroyed || g.Depth == -1 || !g.RaycastTarget || !g.BlocksRaycasts || g.IsCulled)
        {
            return false;
        }
        if (!g.ScreenRect.Contains(uiPoint) || !g.Clip.Contains(uiPoint) || !g.ContainsScreenPoint(uiPoint))
        {
            return false;
        }
        return g.IsRaycastLocationValid(uiPoint);
    }

    private static void StableSortByDepthDescending(List<Graphic> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Depth < item.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
