using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Stacks the shown children of its node from the top down, each at the height its own rectangle
/// has, with a gap between them: the left columns of the main screen (timers, CEOs, tips) follow
/// one another as each grows or shrinks. Per frame: no allocation.
/// </summary>
public sealed class ColumnStack : Behaviour
{
    public float Gap { get; set; } = 10f;

    public override void Update()
    {
        var y = 0f;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rect = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rect == null)
            {
                continue;
            }
            var position = new Vector2(rect.AnchoredPosition.X, y);
            if (rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }
            if (rect.SizeDelta.Y > 0f)
            {
                y += rect.SizeDelta.Y + Gap;
            }
        }
    }
}
