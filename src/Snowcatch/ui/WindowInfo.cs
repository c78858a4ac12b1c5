using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.UI;

/// <summary>A window template's settings: layer, animations, mask, close-on-empty, positions and group.</summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds each animation lasts.</summary>
    public float animTime = 0.3f;

    /// <summary>Puts an invisible full-screen button behind the window that closes it.</summary>
    public bool closeOnEmpty;

    /// <summary>Shows a dimming mask behind the window.</summary>
    public bool mask;

    /// <summary>Local position where a slide-in starts and a slide-out ends.</summary>
    public Vector3 defaultPos;

    /// <summary>Local position while open.</summary>
    public Vector3 openPos;

    /// <summary>Windows of the same non-zero group replace one another.</summary>
    public int group;
}
