using System.Numerics;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The layers' hit tester: of all graphics of the layer under the pointer it reports only one,
/// the one of greatest depth (the first in the layer's graphic order among equal depths).
/// Only user-interface graphics are tested; nothing of the 3D scene blocks them.
/// </summary>
public sealed class TarnGraphicRaycaster : GraphicRaycaster
{
    public override void Raycast(Vector2 uiPoint, List<Graphic> results)
    {
        results.Clear();
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }
        Graphic? best = null;
        var graphics = canvas.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (IsCandidate(g, uiPoint) && (best == null || g.Depth > best.Depth))
            {
                best = g;
            }
        }
        if (best != null)
        {
            results.Add(best);
        }
    }
}
