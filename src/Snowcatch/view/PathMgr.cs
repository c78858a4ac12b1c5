using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;

namespace Snowcatch.View;

/// <summary>
/// The fixed routes of the ground: each floor slot's porter trail from its loading spot to the
/// unload spot at the car, and its dig trail. Entry i of every list belongs to the floor with
/// floor index i (0 to 9). Lengths and start points are measured once, at start-up.
/// </summary>
public sealed class PathMgr : Singleton<PathMgr>
{
    /// <summary>Trails per template, one per floor slot.</summary>
    public const int TrailCount = 10;

    /// <summary>The instance of the porter trails' template.</summary>
    public Node? Trail;

    /// <summary>Whole length of each porter trail, world units.</summary>
    public List<float> trailLenght = new();

    public List<Spline> trails = new();

    /// <summary>Control point 0 of each porter trail: where a porter stands to load that floor.</summary>
    public List<Vector3> poses = new();

    /// <summary>The instance of the dig trails' template.</summary>
    public Node? DigPah;

    /// <summary>Whole length of each dig trail, world units.</summary>
    public List<float> DigtrailLenght = new();

    public List<Spline> DigTrails = new();

    public void Init()
    {
        Trail = LocalAssetMgr.Instance.Load_Prefab("Path")?.Clone();
        poses = new List<Vector3>(TrailCount);
        trails = new List<Spline>(TrailCount);
        trailLenght = new List<float>(TrailCount);
        if (Trail != null)
        {
            for (var i = 1; i <= TrailCount; i++)
            {
                var spline = TrailSpline(Trail, i);
                if (spline == null)
                {
                    continue;
                }
                trails.Add(spline);
                trailLenght.Add(spline.CalculateLength(0f, 1f));
                poses.Add(spline.GetPoint(0).Position);
            }
        }

        DigPah = LocalAssetMgr.Instance.Load_Prefab("DigPath")?.Clone();
        DigtrailLenght = new List<float>(TrailCount);
        DigTrails = new List<Spline>(TrailCount);
        if (DigPah != null)
        {
            for (var i = 1; i <= TrailCount; i++)
            {
                var spline = TrailSpline(DigPah, i);
                if (spline == null)
                {
                    continue;
                }
                DigTrails.Add(spline);
                DigtrailLenght.Add(spline.CalculateLength(0f, 1f));
            }
        }
    }

    /// <summary>True once every floor slot has its porter trail and loading spot.</summary>
    public bool HasTrails => poses.Count == TrailCount;

    /// <summary>True once every floor slot has its dig trail.</summary>
    public bool HasDigTrails => DigTrails.Count == TrailCount;

    /// <summary>World position of a spline's last control point: for a porter trail, the unload spot.</summary>
    public static Vector3 LastPointPosition(Spline spline) => spline.GetPoint(spline.PointCount - 1).Position;

    private static Spline? TrailSpline(Node root, int number)
    {
        var spline = root.Find("Path_" + number)?.GetComponent<Spline>();
        if (spline == null)
        {
            Log.Error(root.Name + " has no trail Path_" + number);
        }
        return spline;
    }
}
