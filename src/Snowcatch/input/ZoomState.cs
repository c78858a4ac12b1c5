using System.Collections;
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Controls;

/// <summary>
/// One node's two-phase scale animation: start → middle in two thirds of the time, middle →
/// over in the last third. A new run on the same node cancels the running one.
/// </summary>
public sealed class ZoomState
{
    public Node? RT;
    public bool isStop;
    public float time;
    private RoutineHandle? routine;
    public Vector3 OverScale;
    public Vector3 middleScale;
    public Vector3 startScale;

    /// <summary>Whether a run is under way.</summary>
    public bool IsRunning => routine is { IsDone: false };

    public void Set(Node node, float time, Vector3 start, Vector3 middle, Vector3 over)
    {
        Stop();
        RT = node;
        this.time = time;
        startScale = start;
        middleScale = middle;
        OverScale = over;
    }

    /// <summary>Stops a run that was ever started and puts the node back to the start scale.</summary>
    public void Stop()
    {
        if (routine == null)
        {
            return;
        }
        CoDelegator.StopRoutine(routine);
        routine = null;
        if (RT != null)
        {
            RT.LocalScale = startScale;
        }
    }

    public void Start()
    {
        Stop();
        routine = CoDelegator.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var a = time * 2f / 3f;
        var b = time / 3f;
        var lambda = 0f;
        while (lambda < 1f)
        {
            lambda += a > 0f ? Time.DeltaTime / a : 1f;
            Apply(startScale, middleScale, lambda);
            yield return null;
        }
        lambda = 0f;
        while (lambda < 1f)
        {
            lambda += b > 0f ? Time.DeltaTime / b : 1f;
            Apply(middleScale, OverScale, lambda);
            yield return null;
        }
    }

    private void Apply(Vector3 from, Vector3 to, float lambda)
    {
        if (RT != null && !RT.IsDestroyed)
        {
            RT.LocalScale = from + (to - from) * MathF.Min(lambda, 1f);
        }
    }
}
