using System.Numerics;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Triangles with normals and vertex colours, built once on the CPU and uploaded by the renderer
/// on first draw. Triangles are stored counter-clockwise seen from the side their normals face.
/// At most 65,535 vertices (16-bit indices).
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<RgbaColor> Colors { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Bumped on every change so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public int AddVertex(Vector3 position, Vector3 normal, RgbaColor color)
    {
        if (Positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices; split it");
        }
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        Version++;
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned if needed so it faces the way its vertices' normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var n = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, n) < 0f)
        {
            (b, c) = (c, b);
        }
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
        Version++;
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/> and tinted by <paramref name="tint"/> (static scenery merged into one draw).</summary>
    public void Append(MeshData other, Matrix4x4 transform, RgbaColor tint)
    {
        var offset = Positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (var i = 0; i < other.Positions.Count; i++)
        {
            var n = Vector3.TransformNormal(other.Normals[i], normalMatrix);
            AddVertex(Vector3.Transform(other.Positions[i], transform), n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY, other.Colors[i].Times(tint));
        }
        for (var i = 0; i < other.Indices.Count; i += 3)
        {
            AddTriangle(offset + other.Indices[i], offset + other.Indices[i + 1], offset + other.Indices[i + 2]);
        }
    }

    /// <summary>A sphere holding every vertex (the centre of the box around them), computed again only after a change.</summary>
    public (Vector3 Centre, float Radius) BoundingSphere()
    {
        if (sphereVersion != Version)
        {
            var (min, max) = Bounds();
            var centre = (min + max) * 0.5f;
            var r2 = 0f;
            for (var i = 0; i < Positions.Count; i++)
            {
                r2 = MathF.Max(r2, Vector3.DistanceSquared(Positions[i], centre));
            }
            sphere = (centre, MathF.Sqrt(r2));
            sphereVersion = Version;
        }
        return sphere;
    }

    /// <summary>The <see cref="BoundingSphere"/> moved and scaled (by its largest axis) with <paramref name="world"/>.</summary>
    public (Vector3 Centre, float Radius) WorldSphere(in Matrix4x4 world)
    {
        var (centre, radius) = BoundingSphere();
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform(centre, world), radius * scale);
    }

    private (Vector3 Centre, float Radius) sphere;
    private int sphereVersion = -1;

    /// <summary>The smallest box holding every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = Positions[0];
        var max = Positions[0];
        for (var i = 1; i < Positions.Count; i++)
        {
            min = Vector3.Min(min, Positions[i]);
            max = Vector3.Max(max, Positions[i]);
        }
        return (min, max);
    }
}
