/*
 * Checks how StaticBatch.Combine folds the box and sphere renderers under a node into merged
 * meshes, and when ScenePass takes a mesh as small on screen. The merging tests build a small node
 * tree, call Combine on its root, then look up the merged renderers under the "StaticBatch" child
 * and compare their vertices, bounds and colours with the source shapes. The source renderers must
 * be in place before Combine runs, since its result is read straight afterwards and no frame is
 * run.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Rendering;

public class StaticBatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initialiser gives every test
    /// its own host before its first node is made, and Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    [Fact]
    public void MergesSolidLitPartsInPlaceAndLeavesTheRestDrawingOnTheirOwn()
    {
        // The root is moved off the origin so that the bounds checked below tell root space from
        // world space: in world space they would be shifted by 10 along x.
        var root = new Node("Scenery") { LocalPosition = new Vector3(10, 0, 0) };
        var a = new Node("A", root) { LocalPosition = new Vector3(1, 0, 0) };
        var ra = a.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = new RgbaColor(255, 0, 0) });
        var b = new Node("B", root) { LocalPosition = new Vector3(0, 2, 0), LocalScale = new Vector3(2) };
        var rb = b.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        // Alpha 100 makes this renderer see-through; it and the unlit one below are the two kinds
        // that must stay out of the merge.
        var glass = new Node("Glass", root).AddComponent(new MeshRenderer { Color = new RgbaColor(255, 255, 255, 100) });
        var glow = new Node("Glow", root).AddComponent(new MeshRenderer { Unlit = true });

        // The result counts the renderers merged, here A and B. Merged sources are hidden, or they
        // would be drawn twice.
        Assert.Equal(2, StaticBatch.Combine(root));
        Assert.False(ra.Visible);
        Assert.False(rb.Visible);
        Assert.True(glass.Visible);
        Assert.True(glow.Visible);

        var merged = root.Find("StaticBatch/Part")!.GetComponent<MeshRenderer>()!;
        var mesh = merged.MeshToDraw;
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);
        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * box.TriangleCount, mesh.TriangleCount);
        var (min, max) = mesh.Bounds();
        // In the root's space: A spans x 0.5..1.5; B, twice as big at y = 2, spans y 1..3.
        Assert.Equal(new Vector3(-1, -0.5f, -1), min);
        Assert.Equal(new Vector3(1.5f, 3, 1), max);
        // A is the root's first child, so the merged mesh opens with its vertices and carries its
        // red as vertex colour.
        Assert.Equal(new RgbaColor(255, 0, 0), mesh.Colors[0]);
    }

    [Fact]
    public void AWideGroundIsMergedByCellsIntoBatchableMeshesAndASmallFigureStaysWhole()
    {
        // Three clusters of boxes around x = 4, 12 and 20 (cells 0, 1 and 2), too many vertices for one batched mesh.
        var ground = new Node("Ground");
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);
        // Half of the boxes that fit in one batched mesh, plus one: two clusters together then
        // always exceed the limit. If 100 boxes fitted, each cluster would have 51, and two of
        // them 102.
        var perCluster = ScenePass.BatchedMaxVertices / box.VertexCount / 2 + 1;
        foreach (var x in new[] { 4f, 12f, 20f })
        {
            for (var i = 0; i < perCluster; i++)
            {
                // Four columns a unit apart, with rows 0.2 deep. Centres run from x - 1.5 to x +
                // 1.5 and each box reaches 0.5 further, so the cluster at 4 spans 2 to 6. The
                // division i / 4 is on integers: block 5 lands in column 1, row 1.
                new Node("Block", ground) { LocalPosition = new Vector3(x - 1.5f + i % 4, 0, i / 4 * 0.2f) }.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            }
        }
        // A figure whose parts lie either side of a cell edge.
        var figure = new Node("Figure");
        // The two boxes sit on opposite sides of zero in both x and z, so splitting by cells would
        // tear them apart. Together they are small enough for one mesh, and must come out as one.
        new Node("Left", figure) { LocalPosition = new Vector3(-0.6f, 0, -0.6f) }.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        new Node("Right", figure) { LocalPosition = new Vector3(0.6f, 0, 0.6f) }.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });

        Assert.Equal(3 * perCluster, StaticBatch.Combine(ground));
        StaticBatch.Combine(figure);

        var parts = new List<MeshRenderer>();
        ground.Find("StaticBatch")!.GetComponentsInChildren(parts);
        Assert.Equal(3, parts.Count);
        // The vertex total shows that no block was lost or merged twice when the ground was split.
        Assert.Equal(3 * perCluster * box.VertexCount, parts.Sum(p => p.Mesh!.VertexCount));
        // Sorted by left edge so that the check doesn't rest on the order of the merged parts. The
        // list of parts itself stays unsorted, which does no harm below because the vertex limit
        // is the same for all three.
        var spans = parts.Select(p => p.Mesh!.Bounds()).OrderBy(b => b.Min.X).ToList();
        for (var c = 0; c < 3; c++)
        {
            Assert.True(parts[c].Mesh!.VertexCount <= ScenePass.BatchedMaxVertices);
            // Each mesh holds one cluster only: x from 2 to 6 for the first, 8 more for each next.
            Assert.Equal(2f + 8f * c, spans[c].Min.X, 3);
            Assert.Equal(6f + 8f * c, spans[c].Max.X, 3);
        }
        var figureParts = new List<MeshRenderer>();
        figure.Find("StaticBatch")!.GetComponentsInChildren(figureParts);
        Assert.Equal(2 * box.VertexCount, Assert.Single(figureParts).Mesh!.VertexCount);
    }

    [Fact]
    public void KeepsALighterCopyOfRoundPartsInTheSamePlaceAndColoursButNoneWithoutThem()
    {
        var round = new Node("Round") { LocalPosition = new Vector3(0, 0, 3) };
        new Node("Ball", round) { LocalPosition = new Vector3(2, 0, 0) }.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = new RgbaColor(0, 0, 255) });
        new Node("Block", round).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        var square = new Node("Square");
        new Node("Block", square).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        StaticBatch.Combine(round);
        StaticBatch.Combine(square);

        var part = round.Find("StaticBatch/Part")!.GetComponent<MeshRenderer>()!;
        var coarse = part.CoarseMesh!;
        // The multiplication comes before the integer division, so the bound is two thirds rounded
        // down: 1000 triangles allow at most 666.
        Assert.InRange(coarse.TriangleCount, 1, part.Mesh!.TriangleCount * 2 / 3);
        var (min, max) = part.Mesh.Bounds();
        var (cmin, cmax) = coarse.Bounds();
        // A coarser sphere may fall slightly short of the full one, hence a tolerance on the
        // corners instead of equality.
        Assert.True(Vector3.Distance(min, cmin) < 0.05f && Vector3.Distance(max, cmax) < 0.05f, "coarse copy spans " + cmin + ".." + cmax);
        Assert.Equal(new RgbaColor(0, 0, 255), coarse.Colors[0]);
        Assert.Same(coarse, part.CoarseToDraw);
        // A box alone gives nothing to simplify, so there is no coarse mesh rather than a copy of
        // the full one.
        Assert.Null(square.Find("StaticBatch/Part")!.GetComponent<MeshRenderer>()!.CoarseMesh);
    }

    /// <summary>
    /// Size on screen follows scale over depth: 1 at 100 and 0.1 at 10 give the same ratio and both
    /// count as small, while 1 at 10 is ten times larger and doesn't.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, false)]
    [InlineData(100f, 1f, true)]
    [InlineData(10f, 0.1f, true)]
    public void AMeshIsDrawnCoarseOnlyWhileItIsSmallOnScreen(float depth, float scale, bool small)
    {
        var cam = new Node("Camera").AddComponent<Camera>();
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0, 0, depth);
        var sphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere);
        var (centre, radius) = sphere.WorldSphere(world);
        Assert.Equal(small, ScenePass.IsSmallOnScreen(centre, radius, cam, cam.Node.Position, cam.Node.Forward));
    }
}
