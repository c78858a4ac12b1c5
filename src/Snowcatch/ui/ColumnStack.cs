using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Stacks the shown children of its node from the top down (the last one beside the one before, if asked), each at the height its own rectangle
/// has, with a gap between them: the left columns of the main screen (timers, CEOs, tips) follow
/// one another as each grows or shrinks. Per frame: no allocation.
/// </summary>
public sealed class ColumnStack : Behaviour
{
    protected override bool OnlyPresents => true;

    public float Gap { get; set; } = 10f;

    /// <summary>The last child stands beside the one before it instead of under it, so two long columns share the height.</summary>
    public bool LastBeside { get; set; }

    public override void Update()
    {
        var y = 0f;
        var lastY = 0f;
        var lastX = 0f;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rect = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rect == null)
            {
                continue;
            }
            var beside = LastBeside && i == children.Count - 1;
            var position = beside ? new Vector2(lastX, lastY) : new Vector2(0f, y);
            if (rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }
            lastY = y;
            lastX = rect.SizeDelta.X + Gap;
            if (rect.SizeDelta.Y > 0f)
            {
                y += rect.SizeDelta.Y + Gap;
            }
        }
    }
}
