using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Many small meshes drawn as one: each frame their vertices are moved to where they stand, tinted
/// and written into one buffer, which is uploaded and drawn in a single call. On a software
/// renderer every draw has a large fixed cost, so this is far cheaper than a draw per mesh, and
/// moving meshes follow their nodes because the buffer is filled again every frame. The buffers
/// are made once; filling and drawing allocate nothing.
/// </summary>
internal sealed unsafe class MeshBatch
{
    private readonly float[] positions;
    private readonly float[] normals;
    private readonly byte[] colors;
    private readonly ushort[] indices;
    private Mesh gpu;

    public MeshBatch(int vertexCapacity, int indexCapacity)
    {
        if (vertexCapacity > ushort.MaxValue + 1)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCapacity), "16-bit indices reach 65536 vertices");
        }
        positions = new float[vertexCapacity * 3];
        normals = new float[vertexCapacity * 3];
        colors = new byte[vertexCapacity * 4];
        indices = new ushort[indexCapacity];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>World positions, three floats a vertex (the first <see cref="VertexCount"/> are in use).</summary>
    public ReadOnlySpan<float> Positions => positions.AsSpan(0, VertexCount * 3);

    /// <summary>World normals, three floats a vertex, not normalised (the shader does that).</summary>
    public ReadOnlySpan<float> Normals => normals.AsSpan(0, VertexCount * 3);

    /// <summary>Tinted colours, four bytes a vertex.</summary>
    public ReadOnlySpan<byte> Colors => colors.AsSpan(0, VertexCount * 4);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Whether <paramref name="mesh"/> fits in what is left this time.</summary>
    public bool HasRoomFor(MeshData mesh) =>
        (VertexCount + mesh.VertexCount) * 3 <= positions.Length && IndexCount + mesh.Indices.Count <= indices.Length;

    /// <summary>Empties the batch for the next frame.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/>, its vertex colours times <paramref name="tint"/>; call <see cref="HasRoomFor"/> first.</summary>
    public void Add(MeshData mesh, in Matrix4x4 world, RgbaColor tint)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var source = CollectionsMarshal.AsSpan(mesh.Positions);
        var sourceNormals = CollectionsMarshal.AsSpan(mesh.Normals);
        var sourceColors = CollectionsMarshal.AsSpan(mesh.Colors);
        var white = tint == RgbaColor.White;
        var v = VertexCount;
        for (var i = 0; i < source.Length; i++, v++)
        {
            var p = Vector3.Transform(source[i], world);
            var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            var c = white ? sourceColors[i] : sourceColors[i].Times(tint);
            positions[v * 3] = p.X;
            positions[v * 3 + 1] = p.Y;
            positions[v * 3 + 2] = p.Z;
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = n.Z;
            colors[v * 4] = c.R;
            colors[v * 4 + 1] = c.G;
            colors[v * 4 + 2] = c.B;
            colors[v * 4 + 3] = c.A;
        }
        var offset = VertexCount;
        var sourceIndices = CollectionsMarshal.AsSpan(mesh.Indices);
        for (var i = 0; i < sourceIndices.Length; i++)
        {
            indices[IndexCount + i] = (ushort)(offset + sourceIndices[i]);
        }
        IndexCount += sourceIndices.Length;
        VertexCount = v;
    }

    /// <summary>Uploads what the batch holds and draws it with <paramref name="material"/> in world space; then empties it. Returns whether anything was drawn.</summary>
    public bool Draw(Material material)
    {
        if (IndexCount == 0)
        {
            return false;
        }
        if (gpu.VaoId == 0)
        {
            CreateBuffers();
        }
        fixed (float* p = positions)
        {
            Raylib.UpdateMeshBuffer(gpu, 0, p, VertexCount * 3 * sizeof(float), 0);
        }
        fixed (float* n = normals)
        {
            Raylib.UpdateMeshBuffer(gpu, 2, n, VertexCount * 3 * sizeof(float), 0);
        }
        fixed (byte* c = colors)
        {
            Raylib.UpdateMeshBuffer(gpu, 3, c, VertexCount * 4, 0);
        }
        fixed (ushort* i = indices)
        {
            Raylib.UpdateMeshBuffer(gpu, 6, i, IndexCount * sizeof(ushort), 0);
        }
        var drawn = gpu;
        drawn.TriangleCount = IndexCount / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        Clear();
        return true;
    }

    /// <summary>The GPU buffers, as big as the batch can grow, kept for the life of the window.</summary>
    private void CreateBuffers()
    {
        var vertices = positions.Length / 3;
        gpu = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref gpu, true);
        // The buffers live in GL from here on and are refilled from the arrays above; the window
        // library's own copies of the vertices would only take memory. Its index copy stays: a
        // mesh with indices is what makes it draw by index.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
    }
}
