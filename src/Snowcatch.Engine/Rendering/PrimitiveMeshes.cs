/*
 * Builds small unit meshes on the CPU and hands out one shared instance per shape. A request looks
 * in the cache first; on a miss a builder fills a new MeshData, which is kept for later requests.
 * The round shapes are put together from helpers that pair vertices of neighbouring rings by
 * index, so rings that are joined need the same segment count. Builders need not care about
 * winding, because MeshData.AddTriangle turns each triangle to match its normals. Callers receive
 * the cached object itself, so changing it changes it for all who draw that shape.
 */
using System.Numerics;

namespace Snowcatch.Engine.Rendering;

/// <summary>The low-poly unit meshes of <see cref="PrimitiveShape"/>, built once and shared.</summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the disc, cylinder, cone and capsule, 30 degrees each. The capsule passes it to
    /// its sphere bands too, so their rims line up with its side.
    /// </summary>
    private const int Segments = 12;
    private static readonly Dictionary<PrimitiveShape, MeshData> cache = new();
    private static MeshData? disc;

    public static MeshData Get(PrimitiveShape shape)
    {
        if (cache.TryGetValue(shape, out var mesh))
        {
            return mesh;
        }
        // A value without a builder, Custom among them, gets an empty mesh that is cached like the
        // rest; ScenePass skips meshes without triangles.
        mesh = shape switch
        {
            PrimitiveShape.Box => Box(),
            PrimitiveShape.Sphere => Sphere(0.5f, 12, 8),
            PrimitiveShape.Cylinder => Cylinder(),
            PrimitiveShape.Capsule => Capsule(),
            PrimitiveShape.Cone => Cone(),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Torus => Torus(0.4f, 0.1f, 16, 6),
            PrimitiveShape.SmallSphere => Sphere(0.5f, 8, 5),
            _ => new MeshData(),
        };
        cache[shape] = mesh;
        return mesh;
    }

    /// <summary>
    /// A lighter version of <paramref name="shape"/> for when it covers only a few pixels, where
    /// the two cannot be told apart: the sphere comes back as the small sphere; the other shapes
    /// are already as light as they can be and come back as they are.
    /// </summary>
    public static MeshData Coarse(PrimitiveShape shape) => Get(shape == PrimitiveShape.Sphere ? PrimitiveShape.SmallSphere : shape);

    /// <summary>A flat disc of diameter 1 facing up, opaque at the centre and fading to clear at the rim (soft shadows).</summary>
    public static MeshData SoftDisc()
    {
        if (disc != null)
        {
            return disc;
        }
        disc = new MeshData();
        var centre = disc.AddVertex(Vector3.Zero, Vector3.UnitY, RgbaColor.White);
        var inner = new int[Segments];
        var outer = new int[Segments];
        // Two rings at the same angles: alpha 200 at radius 0.3 and 0 at radius 0.5. Interpolating
        // between them and the opaque centre gives the fade without a texture.
        for (var i = 0; i < Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            inner[i] = disc.AddVertex(d * 0.3f, Vector3.UnitY, new RgbaColor(255, 255, 255, 200));
            outer[i] = disc.AddVertex(d * 0.5f, Vector3.UnitY, new RgbaColor(255, 255, 255, 0));
        }
        // Each sector is one triangle at the centre and a quad between the rings, so 12 sectors
        // give 36 triangles. The modulo joins the last sector to the first.
        for (var i = 0; i < Segments; i++)
        {
            var j = (i + 1) % Segments;
            disc.AddTriangle(centre, inner[i], inner[j]);
            disc.AddTriangle(inner[i], outer[i], outer[j]);
            disc.AddTriangle(inner[i], outer[j], inner[j]);
        }
        return disc;
    }

    /// <summary>
    /// Each face gets four corners of its own, 24 in all, because a corner shared between faces
    /// could hold just one normal and the edges would look rounded.
    /// </summary>
    private static MeshData Box()
    {
        var m = new MeshData();
        var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faces)
        {
            // The helper axis must not be parallel to the normal, or the cross product below is
            // zero and the face collapses to a line. Faces along Y therefore use X, the others Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = m.AddVertex(c - u * 0.5f - v * 0.5f, n, RgbaColor.White);
            var i1 = m.AddVertex(c + u * 0.5f - v * 0.5f, n, RgbaColor.White);
            var i2 = m.AddVertex(c + u * 0.5f + v * 0.5f, n, RgbaColor.White);
            var i3 = m.AddVertex(c - u * 0.5f + v * 0.5f, n, RgbaColor.White);
            m.AddTriangle(i0, i1, i2);
            m.AddTriangle(i0, i2, i3);
        }
        return m;
    }

    /// <summary>
    /// Makes stacks + 1 rings of vertices: 12 by 8 gives 108 vertices and 192 triangles, 8 by 5
    /// gives 48 and 80.
    /// </summary>
    private static MeshData Sphere(float r, int slices, int stacks)
    {
        var m = new MeshData();
        AddSphereBand(m, r, slices, stacks, 0f, 0f, 0, stacks);
        return m;
    }

    /// <summary>Rings of a sphere of radius <paramref name="r"/> from stack <paramref name="from"/> to <paramref name="to"/>; a band starting at the top is lifted by <paramref name="liftTop"/>, any other lowered by <paramref name="liftBottom"/>.</summary>
    private static void AddSphereBand(MeshData m, float r, int slices, int stacks, float liftTop, float liftBottom, int from, int to)
    {
        var rows = new List<int[]>();
        for (var s = from; s <= to; s++)
        {
            // The angle runs from 0 at the top pole to π at the bottom. A pole is still a full
            // ring with its vertices at practically one point, so half the triangles touching it
            // have next to no area.
            var phi = MathF.PI * s / stacks;
            var y = MathF.Cos(phi);
            var ring = new int[slices];
            for (var k = 0; k < slices; k++)
            {
                var theta = MathF.Tau * k / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), y, MathF.Sin(phi) * MathF.Sin(theta));
                // The shift moves the position but not the normal, so a raised half sphere is
                // still shaded as round.
                var p = n * r + new Vector3(0f, from == 0 ? liftTop : -liftBottom, 0f);
                ring[k] = m.AddVertex(p, n, RgbaColor.White);
            }
            rows.Add(ring);
        }
        for (var s = 0; s < rows.Count - 1; s++)
        {
            for (var k = 0; k < slices; k++)
            {
                var k2 = (k + 1) % slices;
                m.AddTriangle(rows[s][k], rows[s + 1][k], rows[s + 1][k2]);
                m.AddTriangle(rows[s][k], rows[s + 1][k2], rows[s][k2]);
            }
        }
    }

    /// <summary>
    /// Refills the list with vertex indices by angle, so entry k of two rings lies at the same
    /// angle. Smooth normals point outwards, tilted by normalUp; otherwise normalUp itself is the
    /// normal of the whole ring.
    /// </summary>
    private static void Ring(MeshData m, float y, float r, Vector3 normalUp, List<int> into, bool smoothSide)
    {
        into.Clear();
        for (var k = 0; k < Segments; k++)
        {
            var a = MathF.Tau * k / Segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            into.Add(m.AddVertex(new Vector3(d.X * r, y, d.Z * r), smoothSide ? Vector3.Normalize(d + normalUp) : normalUp, RgbaColor.White));
        }
    }

    /// <summary>
    /// Makes its own rim rather than reusing the side's, since the flat normal differs from the
    /// side's there and keeps the edge sharp.
    /// </summary>
    private static void Cap(MeshData m, float y, float r, Vector3 n)
    {
        var ring = new List<int>();
        Ring(m, y, r, n, ring, smoothSide: false);
        var c = m.AddVertex(new Vector3(0f, y, 0f), n, RgbaColor.White);
        for (var k = 0; k < Segments; k++)
        {
            m.AddTriangle(c, ring[k], ring[(k + 1) % Segments]);
        }
    }

    /// <summary>
    /// The slope is the upward part added to the outward normal before normalising. An upright wall
    /// takes 0; the cone narrows by about 0.5 over a height of 1, so 0.5 makes its normals
    /// perpendicular to the side.
    /// </summary>
    private static void Side(MeshData m, float y0, float r0, float y1, float r1, float slope)
    {
        var bottom = new List<int>();
        var top = new List<int>();
        var up = new Vector3(0f, slope, 0f);
        Ring(m, y0, r0, up, bottom, smoothSide: true);
        Ring(m, y1, r1, up, top, smoothSide: true);
        for (var k = 0; k < Segments; k++)
        {
            var k2 = (k + 1) % Segments;
            m.AddTriangle(bottom[k], top[k], top[k2]);
            m.AddTriangle(bottom[k], top[k2], bottom[k2]);
        }
    }

    private static MeshData Cylinder()
    {
        var m = new MeshData();
        Side(m, -0.5f, 0.5f, 0.5f, 0.5f, 0f);
        Cap(m, 0.5f, 0.5f, Vector3.UnitY);
        Cap(m, -0.5f, 0.5f, -Vector3.UnitY);
        return m;
    }

    private static MeshData Cone()
    {
        var m = new MeshData();
        // The apex is a ring of radius ~0 so each side face keeps its own normal.
        Side(m, -0.5f, 0.5f, 0.5f, 0.001f, 0.5f);
        Cap(m, -0.5f, 0.5f, -Vector3.UnitY);
        return m;
    }

    private static MeshData Capsule()
    {
        var m = new MeshData();
        const int stacks = 8;
        // Each half builds its own equator ring, one raised to y 0.5 and one lowered to -0.5, and
        // the side closes the gap. With the radius of 0.5 the ends reach y 1 and -1.
        AddSphereBand(m, 0.5f, Segments, stacks, 0.5f, 0.5f, 0, stacks / 2);
        AddSphereBand(m, 0.5f, Segments, stacks, 0.5f, 0.5f, stacks / 2, stacks);
        Side(m, -0.5f, 0.5f, 0.5f, 0.5f, 0f);
        return m;
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        var a = m.AddVertex(new Vector3(-0.5f, 0f, -0.5f), n, RgbaColor.White);
        var b = m.AddVertex(new Vector3(0.5f, 0f, -0.5f), n, RgbaColor.White);
        var c = m.AddVertex(new Vector3(0.5f, 0f, 0.5f), n, RgbaColor.White);
        var d = m.AddVertex(new Vector3(-0.5f, 0f, 0.5f), n, RgbaColor.White);
        // In this order the cross product points down, so AddTriangle swaps the last two corners
        // and stores a, c, b, which faces up.
        m.AddTriangle(a, b, c);
        m.AddTriangle(a, c, d);
        return m;
    }

    /// <summary>
    /// Goes round the large circle and, at each step, round the tube, wrapping in both directions.
    /// Radii 0.4 and 0.1 reach 0.5 from the centre; 16 by 6 steps give 96 vertices and 192
    /// triangles.
    /// </summary>
    private static MeshData Torus(float major, float minor, int majorSegments, int minorSegments)
    {
        var m = new MeshData();
        var rows = new int[majorSegments][];
        for (var i = 0; i < majorSegments; i++)
        {
            var u = MathF.Tau * i / majorSegments;
            var centre = new Vector3(MathF.Cos(u) * major, 0f, MathF.Sin(u) * major);
            var outward = new Vector3(MathF.Cos(u), 0f, MathF.Sin(u));
            rows[i] = new int[minorSegments];
            for (var j = 0; j < minorSegments; j++)
            {
                var v = MathF.Tau * j / minorSegments;
                var n = outward * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                rows[i][j] = m.AddVertex(centre + n * minor, n, RgbaColor.White);
            }
        }
        for (var i = 0; i < majorSegments; i++)
        {
            var i2 = (i + 1) % majorSegments;
            for (var j = 0; j < minorSegments; j++)
            {
                var j2 = (j + 1) % minorSegments;
                m.AddTriangle(rows[i][j], rows[i2][j], rows[i2][j2]);
                m.AddTriangle(rows[i][j], rows[i2][j2], rows[i][j2]);
            }
        }
        return m;
    }
}
