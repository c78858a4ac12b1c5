using System.Numerics;

namespace Snowcatch.Engine.Navigation;

/// <summary>
/// A walkable grid on the ground plane: <see cref="Width"/> × <see cref="Depth"/> square cells of
/// <see cref="CellSize"/> world units, starting at <see cref="Origin"/> (the corner with the
/// smallest x and z). Cells are walkable until blocked.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] blocked;

    public NavGrid(int width, int depth, float cellSize, Vector3 origin)
    {
        if (width < 1 || depth < 1 || !(cellSize > 0f))
        {
            throw new ArgumentException("A grid needs at least one cell and a positive cell size");
        }
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        blocked = new bool[width * depth];
    }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public Vector3 Origin { get; }

    /// <summary>Goes up with every change of a cell, so routes kept from a search can tell they are stale.</summary>
    public int Version { get; private set; }

    public bool Contains(GridPoint p) => p.X >= 0 && p.Z >= 0 && p.X < Width && p.Z < Depth;

    public bool IsWalkable(GridPoint p) => Contains(p) && !blocked[p.Z * Width + p.X];

    public void SetWalkable(GridPoint p, bool walkable)
    {
        if (Contains(p))
        {
            blocked[p.Z * Width + p.X] = !walkable;
            Version++;
        }
    }

    /// <summary>Blocks every cell whose centre lies inside the box from <paramref name="min"/> to <paramref name="max"/> (x and z).</summary>
    public void Block(Vector3 min, Vector3 max)
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = CellCenter(new GridPoint(x, z));
                if (c.X >= min.X && c.X <= max.X && c.Z >= min.Z && c.Z <= max.Z)
                {
                    blocked[z * Width + x] = true;
                }
            }
        }
        Version++;
    }

    /// <summary>The cell under a world position, clamped into the grid.</summary>
    public GridPoint WorldToCell(Vector3 world)
    {
        var x = (int)MathF.Floor((world.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((world.Z - Origin.Z) / CellSize);
        return new GridPoint(Math.Clamp(x, 0, Width - 1), Math.Clamp(z, 0, Depth - 1));
    }

    /// <summary>The world position of a cell's centre, at the grid's height.</summary>
    public Vector3 CellCenter(GridPoint p) =>
        new(Origin.X + (p.X + 0.5f) * CellSize, Origin.Y, Origin.Z + (p.Z + 0.5f) * CellSize);

    /// <summary>The walkable cell nearest to <paramref name="p"/> within <paramref name="radius"/> rings, or null.</summary>
    public GridPoint? NearestWalkable(GridPoint p, int radius = 8)
    {
        if (IsWalkable(p))
        {
            return p;
        }
        for (var r = 1; r <= radius; r++)
        {
            GridPoint? best = null;
            var bestD = int.MaxValue;
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                    {
                        continue;
                    }
                    var q = new GridPoint(p.X + dx, p.Z + dz);
                    var d = dx * dx + dz * dz;
                    if (IsWalkable(q) && d < bestD)
                    {
                        best = q;
                        bestD = d;
                    }
                }
            }
            if (best != null)
            {
                return best;
            }
        }
        return null;
    }

    /// <summary>Whether a straight walk between two cell centres crosses only walkable cells.</summary>
    public bool HasLineOfSight(GridPoint a, GridPoint b)
    {
        var steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Z - a.Z)) * 3;
        if (steps == 0)
        {
            return IsWalkable(a);
        }
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var x = a.X + 0.5f + (b.X - a.X) * t;
            var z = a.Z + 0.5f + (b.Z - a.Z) * t;
            // Test the cells under a thin body around the line, so diagonal shortcuts do not graze corners.
            for (var k = 0; k < 4; k++)
            {
                var ox = (k & 1) == 0 ? -0.2f : 0.2f;
                var oz = (k & 2) == 0 ? -0.2f : 0.2f;
                if (!IsWalkable(new GridPoint((int)MathF.Floor(x + ox), (int)MathF.Floor(z + oz))))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
