/*
 * Carries a window's settings as init-only values and copies them onto the WindowInfo component of
 * a node, with defaults standing in for whatever a template leaves out.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.UI;

namespace Snowcatch.Content;

/// <summary>The values a window template gives its <see cref="WindowInfo"/>.</summary>
public sealed record WindowSettings
{
    public WindowType Type { get; init; } = WindowType.Normal;
    public OpenAnimType Open { get; init; } = OpenAnimType.None;
    public OpenAnimType Close { get; init; } = OpenAnimType.None;
    public float AnimTime { get; init; } = 0.3f;
    public bool CloseOnEmpty { get; init; }
    public bool Mask { get; init; }
    public Vector3 DefaultPos { get; init; }
    public Vector3 OpenPos { get; init; }
    public int Group { get; init; }

    /// <summary>
    /// Reuses the node's WindowInfo if it has one, so a repeated call adds no second component. All
    /// nine fields are overwritten, even by defaults: leaving out AnimTime sets 0.3.
    /// </summary>
    public WindowInfo ApplyTo(Node node)
    {
        var info = node.GetComponent<WindowInfo>() ?? node.AddComponent<WindowInfo>();
        info.windowType = Type;
        info.openAnimType = Open;
        info.closeAnimType = Close;
        info.animTime = AnimTime;
        info.closeOnEmpty = CloseOnEmpty;
        info.mask = Mask;
        info.defaultPos = DefaultPos;
        info.openPos = OpenPos;
        info.group = Group;
        return info;
    }
}
