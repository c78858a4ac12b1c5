using System.Numerics;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;

namespace Snowcatch.Content;

/// <summary>
/// The scene templates of the ground's routes, built from <see cref="GroundLayout"/>:
/// "Prefab/Astar" (the porters' walkable grid and their start markers under "InitPos"),
/// "Prefab/Path" (the ten porter trails) and "Prefab/DigPath" (the ten dig trails), each trail a
/// child "Path_1" to "Path_10" carrying a world-space Bézier spline.
/// </summary>
public static class PathTemplates
{
    /// <summary>Share of the shorter neighbouring segment a hand-laid trail's handles reach out.</summary>
    private const float HandleShare = 0.35f;

    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate("Prefab/Astar", BuildAstar);
        registry.RegisterTemplate("Prefab/Path", () => BuildTrails("Path", GroundLayout.PorterTrail));
        registry.RegisterTemplate("Prefab/DigPath", () => BuildTrails("DigPath", GroundLayout.DigTrail));
    }

    /// <summary>The walkable grid over the snow field, holes and car blocked, plus the porter start markers.</summary>
    public static Node BuildAstar()
    {
        var root = Node.CreateTemplate("Astar");
        var columns = (int)MathF.Ceiling((GroundLayout.FieldMaxX - GroundLayout.FieldMinX) / GroundLayout.GridCellSize);
        var rows = (int)MathF.Ceiling((GroundLayout.FieldMaxZ - GroundLayout.FieldMinZ) / GroundLayout.GridCellSize);
        var grid = new NavGrid(columns, rows, GroundLayout.GridCellSize, new Vector3(GroundLayout.FieldMinX, GroundLayout.GroundY, GroundLayout.FieldMinZ));
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                var cell = new GridPoint(x, z);
                var centre = grid.CellCenter(cell);
                grid.SetWalkable(cell, !GroundLayout.IsBlocked(centre.X, centre.Z));
            }
        }
        root.AddComponent<NavGraph>().Grid = grid;
        var markers = new Node("InitPos", root);
        for (var i = 0; i < GroundLayout.PorterStarts.Length; i++)
        {
            var marker = new Node("Pos_" + (i + 1), markers);
            marker.LocalPosition = GroundLayout.PorterStarts[i];
        }
        return root;
    }

    private static Node BuildTrails(string name, Func<int, Vector3[]> wayPoints)
    {
        var root = Node.CreateTemplate(name);
        for (var i = 0; i < GroundLayout.SlotCount; i++)
        {
            var node = new Node("Path_" + (i + 1), root);
            var spline = node.AddComponent<Spline>();
            spline.Type = SplineType.Bezier;
            spline.Space = SplineSpace.World;
            spline.SetPoints(SmoothPoints(wayPoints(i)));
        }
        return root;
    }

    /// <summary>
    /// Control points through <paramref name="points"/> with handles along the line from the
    /// previous to the next point, so the trail bends softly at every corner.
    /// </summary>
    public static SplinePoint[] SmoothPoints(Vector3[] points)
    {
        var result = new SplinePoint[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Length - 1, i + 1)];
            var along = next - prev;
            var reach = float.MaxValue;
            if (i > 0)
            {
                reach = MathF.Min(reach, Vector3.Distance(points[i - 1], points[i]));
            }
            if (i < points.Length - 1)
            {
                reach = MathF.Min(reach, Vector3.Distance(points[i], points[i + 1]));
            }
            var handle = along.Length() < 1e-5f || reach == float.MaxValue
                ? Vector3.Zero
                : Vector3.Normalize(along) * reach * HandleShare;
            var pos = points[i];
            result[i] = SplinePoint.Mirrored(pos, pos - handle);
        }
        return result;
    }
}
