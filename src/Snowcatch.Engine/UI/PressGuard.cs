using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Holds back presses on its node and everything under it for a moment: for interface that comes
/// up by itself, where a press the player aimed at what was there a moment before would land. A
/// held-back press reaches nothing (not what lies behind either), and so its release clicks nothing.
/// </summary>
public sealed class PressGuard : Component
{
    private float until = float.NegativeInfinity;

    /// <summary>True while presses are held back.</summary>
    public bool Holding => Time.UnscaledTime < until;

    /// <summary>
    /// Holds back presses from now for <paramref name="seconds"/> of unscaled frame time, which
    /// follows the clock while frames come (a paused or slowed game does not stretch it).
    /// </summary>
    public void HoldFor(float seconds) => until = Time.UnscaledTime + seconds;

    /// <summary>Lets presses through again.</summary>
    public void Release() => until = float.NegativeInfinity;

    /// <summary>Whether a guard on <paramref name="node"/> or above it holds presses back now.</summary>
    public static bool Holds(Node? node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PressGuard { Holding: true })
                {
                    return true;
                }
            }
        }
        return false;
    }
}
