/*
 * Checks that StaticBatch.Combine merges the opaque, lit renderers under a node into one new mesh,
 * hides the ones it took in and leaves see-through and unlit ones visible. The test builds a small
 * tree, combines it, then reads the mesh back from the "StaticBatch/Part" node. The host is
 * created first and disposed last, around the work on nodes.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Rendering;

public class StaticBatchTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    [Fact]
    public void MergesSolidLitPartsInPlaceAndLeavesTheRestDrawingOnTheirOwn()
    {
        var root = new Node("Scenery") { LocalPosition = new Vector3(10, 0, 0) };
        var a = new Node("A", root) { LocalPosition = new Vector3(1, 0, 0) };
        var ra = a.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = new RgbaColor(255, 0, 0) });
        var b = new Node("B", root) { LocalPosition = new Vector3(0, 2, 0), LocalScale = new Vector3(2) };
        var rb = b.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        var glass = new Node("Glass", root).AddComponent(new MeshRenderer { Color = new RgbaColor(255, 255, 255, 100) });
        var glow = new Node("Glow", root).AddComponent(new MeshRenderer { Unlit = true });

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
        // B's doubled box sets the minimum, with x and z from -1 to 1, and A sets the largest x.
        // The root's own x = 10 must not appear in these numbers.
        var (min, max) = mesh.Bounds();
        // In the root's space: A spans x 0.5..1.5; B, twice as big at y = 2, spans y 1..3.
        Assert.Equal(new Vector3(-1, -0.5f, -1), min);
        Assert.Equal(new Vector3(1.5f, 3, 1), max);
        // Vertex 0 comes from A, the first child, and carries its renderer's red.
        Assert.Equal(new RgbaColor(255, 0, 0), mesh.Colors[0]);
    }
}
