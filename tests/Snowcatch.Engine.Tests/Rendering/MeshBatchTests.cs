using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Tests.Rendering;

public class MeshBatchTests
{
    private static readonly MeshData Box = PrimitiveMeshes.Get(PrimitiveShape.Box);

    private static Vector3 Position(MeshBatch batch, int v) => new(batch.Positions[v * 3], batch.Positions[v * 3 + 1], batch.Positions[v * 3 + 2]);

    private static Vector3 Normal(MeshBatch batch, int v) => Vector3.Normalize(new Vector3(batch.Normals[v * 3], batch.Normals[v * 3 + 1], batch.Normals[v * 3 + 2]));

    [Fact]
    public void EachMemberKeepsItsPlacementColourAndTrianglesAndFollowsItsNodeNextFrame()
    {
        var batch = new MeshBatch(1000, 3000);
        var first = Matrix4x4.CreateTranslation(5, 0, 0);
        // Turned an eighth about y, then stretched along x: the faces lean, and normals moved like
        // positions would lean wrongly; they must stay at right angles to the faces.
        var second = Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateScale(4, 0.5f, 1) * Matrix4x4.CreateTranslation(0, 2, 0);
        batch.Add(Box, first, RgbaColor.White);
        batch.Add(Box, second, new RgbaColor(255, 128, 0, 255));

        var n = Box.VertexCount;
        Assert.Equal(2 * n, batch.VertexCount);
        Assert.Equal(2 * Box.Indices.Count, batch.IndexCount);
        for (var v = 0; v < n; v++)
        {
            Assert.Equal(Vector3.Transform(Box.Positions[v], first), Position(batch, v));
            Assert.Equal(Vector3.Transform(Box.Positions[v], second), Position(batch, n + v));
            var c = Box.Colors[v];
            Assert.Equal(new[] { c.R, c.G, c.B, c.A }, batch.Colors.Slice(v * 4, 4).ToArray());
            Assert.Equal(new[] { c.R, (byte)(c.G * 128 / 255), (byte)0, c.A }, batch.Colors.Slice((n + v) * 4, 4).ToArray());
        }
        // The second member's triangles point at its own vertices, and their normals face the way the moved faces do.
        for (var i = Box.Indices.Count; i < batch.IndexCount; i += 3)
        {
            var a = Position(batch, batch.Indices[i]);
            var face = Vector3.Normalize(Vector3.Cross(Position(batch, batch.Indices[i + 1]) - a, Position(batch, batch.Indices[i + 2]) - a));
            Assert.InRange(batch.Indices[i], n, 2 * n - 1);
            Assert.True(Vector3.Dot(face, Normal(batch, batch.Indices[i])) > 0.99f, "normal off its face at index " + i);
        }

        // Next frame the first member has moved: the batch is filled again and shows it where it is now.
        batch.Clear();
        var moved = Matrix4x4.CreateTranslation(-3, 1, 2);
        batch.Add(Box, moved, RgbaColor.White);
        Assert.Equal(n, batch.VertexCount);
        Assert.Equal(Vector3.Transform(Box.Positions[0], moved), Position(batch, 0));
        Assert.Equal(Box.Indices[0], batch.Indices[0]);
    }

    [Fact]
    public void ReportsWhenAMeshNoLongerFitsInVerticesOrIndices()
    {
        var byVertices = new MeshBatch(Box.VertexCount * 2, Box.Indices.Count * 10);
        var byIndices = new MeshBatch(Box.VertexCount * 10, Box.Indices.Count * 2);
        foreach (var batch in new[] { byVertices, byIndices })
        {
            batch.Add(Box, Matrix4x4.Identity, RgbaColor.White);
            Assert.True(batch.HasRoomFor(Box));
            batch.Add(Box, Matrix4x4.Identity, RgbaColor.White);
            Assert.False(batch.HasRoomFor(Box));
            batch.Clear();
            Assert.True(batch.HasRoomFor(Box));
        }
    }
}
