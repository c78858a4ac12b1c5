using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Controls;

/// <summary>Plays two-phase scale animations on scene nodes (panels opening, resting fish growing); one reused state per node.</summary>
public sealed class ZoomMgr : Singleton<ZoomMgr>
{
    private readonly Dictionary<Node, ZoomState> states = new();

    /// <summary>Scales <paramref name="node"/> uniformly from <paramref name="startScale"/> through <paramref name="middleScale"/> to <paramref name="overScale"/> in <paramref name="time"/> seconds.</summary>
    public void Zoom(Node node, float time, float startScale, float middleScale, float overScale) =>
        Zoom(node, time, new Vector3(startScale), new Vector3(middleScale), new Vector3(overScale));

    /// <summary>The same with a scale per axis.</summary>
    public void Zoom(Node node, float time, Vector3 startScale, Vector3 middleScale, Vector3 overScale)
    {
        if (!states.TryGetValue(node, out var state))
        {
            state = new ZoomState();
            states[node] = state;
        }
        state.Set(node, time, startScale, middleScale, overScale);
        state.Start();
    }

    /// <summary>The state kept for <paramref name="node"/>, or null when it was never zoomed.</summary>
    public ZoomState? StateOf(Node node) => states.GetValueOrDefault(node);
}
