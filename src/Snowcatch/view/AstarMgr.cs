using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;

namespace Snowcatch.View;

/// <summary>
/// The route service: searches the ground's walkable grid for a route between two points, one
/// search at a time (requests made meanwhile wait on a stack and the newest is served first),
/// turns the way points into a smooth spline and hands every porter a spline of its own.
/// </summary>
public sealed class AstarMgr : Singleton<AstarMgr>
{
    /// <summary>Longest piece, in world units, the smoothing cuts a route into.</summary>
    public const float SmoothMaxSegmentLength = 2f;

    /// <summary>Smoothing passes over a route.</summary>
    public const int SmoothIterations = 1;

    /// <summary>Parent of every porter spline node; a child of <see cref="Astar"/>.</summary>
    public Node? SplneToolTr;

    /// <summary>The instance of the ground's walkable grid and porter start markers.</summary>
    public Node? Astar;

    /// <summary>The search component, on a node of its own, with its smoothing step.</summary>
    public PathSeeker? searcher;

    /// <summary>Requests that arrived while a search was running; the top is served next.</summary>
    public Stack<Mission> CallbackS = new();

    /// <summary>Callback of the search in flight; null while idle.</summary>
    public Action<PathResult>? callBack_Now;

    /// <summary>Spare spline objects.</summary>
    public Stack<Spline> Pool = new();

    /// <summary>The porter start markers, in child order.</summary>
    public List<Node> initPos = new();

    private Action? failBack_Now;
    private Action<PathResult>? onComplete;

    /// <summary>When set, a completed search it answers true for is treated as failed (soak tests).</summary>
    internal Func<bool>? FailSearchForTests;

    /// <summary>True while a search is in flight.</summary>
    public bool IsSearching => callBack_Now != null;

    public void Init()
    {
        CallbackS = new Stack<Mission>();
        initPos = new List<Node>();
        var template = LocalAssetMgr.Instance.Load_Prefab("Astar");
        if (template == null)
        {
            return;
        }
        Astar = template.Clone();
        SplneToolTr = new Node("SplneToolTr", Astar);
        var searcherNode = new Node("PathSearcher");
        searcher = searcherNode.AddComponent<PathSeeker>();
        searcher.Grid = Astar.GetComponent<NavGraph>()?.Grid;
        searcher.Smoothing = new SimpleSmoothing { MaxSegmentLength = SmoothMaxSegmentLength, Iterations = SmoothIterations };
        onComplete = OnPathComplete;
        Pool = new Stack<Spline>();
        var markers = Astar.Find("InitPos");
        if (markers != null)
        {
            foreach (var child in markers.Children)
            {
                initPos.Add(child);
            }
        }
    }

    /// <summary>
    /// Asks for a route from <paramref name="start"/> to <paramref name="end"/> and returns at once.
    /// <paramref name="callBack"/> runs in a later frame with the result when the search succeeds;
    /// <paramref name="onFailed"/> runs instead when it fails.
    /// </summary>
    public void FinPath_AddDelay(Vector3 start, Vector3 end, Action<PathResult> callBack, Action? onFailed = null)
    {
        if (callBack_Now != null)
        {
            CallbackS.Push(new Mission(start, end, callBack, onFailed));
            return;
        }
        callBack_Now = callBack;
        failBack_Now = onFailed;
        StartSearch(start, end);
    }

    /// <summary>
    /// Completion of the search in flight. A failure logs the error, tells the requester (so it
    /// can release its floor and ask again later) and lets the next request run, so one bad
    /// search never stops the service.
    /// </summary>
    public void OnPathComplete(PathResult result)
    {
        if (result.Error || (FailSearchForTests?.Invoke() ?? false))
        {
            Log.Error("寻路失败");
            var failed = failBack_Now;
            failed?.Invoke();
        }
        else
        {
            callBack_Now?.Invoke(result);
        }
        callBack_Now = null;
        failBack_Now = null;
        if (CallbackS.Count > 0)
        {
            var next = CallbackS.Pop();
            callBack_Now = next.CallBack;
            failBack_Now = next.OnFailed;
            StartSearch(next.StartPos, next.GoalPos);
        }
    }

    /// <summary>
    /// Way points to the control points of a Bézier spline. The route service hands out the same
    /// way-point list for a route walked again, so its control points are worked out once; the
    /// array returned is shared and must not be changed.
    /// </summary>
    public SplinePoint[] GetPath(List<Vector3> oriPath)
    {
        if (splinePointsOf.TryGetValue(oriPath, out var known))
        {
            return known;
        }
        if (splinePointsOf.Count >= PathSeeker.MaxAnswers)
        {
            splinePointsOf.Clear();
        }
        var points = GetSplinePoints(NoFilterPath(oriPath));
        splinePointsOf[oriPath] = points;
        return points;
    }

    private readonly Dictionary<List<Vector3>, SplinePoint[]> splinePointsOf = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Way points to control points with incoming handles one world unit behind each point,
    /// against the direction of travel. With three or more points the last-but-one way point
    /// becomes the goal's handle instead of a point of its own.
    /// </summary>
    public static List<PathNode> NoFilterPath(List<Vector3> path)
    {
        var n = path.Count;
        var nodes = new List<PathNode>(Math.Max(1, n - 1));
        if (n <= 1)
        {
            nodes.Add(new PathNode(Vector3.Zero, Vector3.Zero));
            return nodes;
        }
        if (n == 2)
        {
            var d = Dir(path[0], path[1]);
            nodes.Add(new PathNode(path[0], path[0] - d));
            nodes.Add(new PathNode(path[1], path[1] - d));
            return nodes;
        }
        nodes.Add(new PathNode(path[0], path[0] - Dir(path[0], path[1])));
        for (var j = 1; j <= n - 3; j++)
        {
            nodes.Add(new PathNode(path[j], path[j] - Dir(path[j], path[j + 1])));
        }
        nodes.Add(new PathNode(path[n - 1], path[n - 2]));
        return nodes;
    }

    /// <summary>Nodes to the spline's control point records; the second handle mirrors the first.</summary>
    public static SplinePoint[] GetSplinePoints(List<PathNode> paths)
    {
        var points = new SplinePoint[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            var pos = paths[i].pos;
            var first = paths[i].tangent;
            points[i] = SplinePoint.Mirrored(pos, first);
        }
        return points;
    }

    /// <summary>Loads <paramref name="splinePoints"/> into <paramref name="spline"/> as a world-space Bézier, measured at once.</summary>
    public static void SetSpline(Spline spline, SplinePoint[] splinePoints)
    {
        // Setting the kind or space measures the curve again; skip that when nothing changes.
        if (spline.Type != SplineType.Bezier)
        {
            spline.Type = SplineType.Bezier;
        }
        if (spline.Space != SplineSpace.World)
        {
            spline.Space = SplineSpace.World;
        }
        spline.SetPoints(splinePoints);
    }

    /// <summary>A spline object for a porter: a spare one, or a new node "newSpline" under <see cref="SplneToolTr"/>.</summary>
    public Spline GetOneSplineItem()
    {
        if (Pool.Count > 0)
        {
            return Pool.Pop();
        }
        var node = new Node("newSpline", SplneToolTr);
        return node.AddComponent<Spline>();
    }

    private void StartSearch(Vector3 start, Vector3 end)
    {
        if (searcher == null)
        {
            // No grid was loaded: answer as a failed search so the requester is not left waiting.
            OnPathComplete(new PathResult(true, "no walkable grid loaded", new List<Vector3>()));
            return;
        }
        searcher.StartPath(start, end, onComplete ??= OnPathComplete);
    }

    private static Vector3 Dir(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-5f ? Vector3.Zero : d / len;
    }
}
