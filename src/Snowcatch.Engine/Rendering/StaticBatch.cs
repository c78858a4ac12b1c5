using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Merges scenery that never moves into few meshes, so it costs a few draws instead of one per
/// part (each draw is expensive on a software renderer).
/// </summary>
public static class StaticBatch
{
    private const int MaxVertices = 60000;

    /// <summary>
    /// Merges every shown, solid, lit renderer under <paramref name="root"/> (itself included)
    /// into meshes on a new child "StaticBatch", placed as the parts are now; the parts stop
    /// drawing. Moving a part afterwards does not move its merged copy. Each merged mesh also gets
    /// a coarse copy made of the parts' coarse versions, drawn while it is small on screen.
    /// Returns how many merged.
    /// </summary>
    public static int Combine(Node root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
        var batch = new Node("StaticBatch", root);
        MeshData? current = null;
        MeshData? coarse = null;
        var merged = 0;
        foreach (var r in renderers)
        {
            if (!r.Visible || r.Unlit || r.Color.A < 255 || !r.Node.ActiveInHierarchy || r.Node == batch)
            {
                continue;
            }
            var mesh = r.MeshToDraw;
            if (current == null || current.VertexCount + mesh.VertexCount > MaxVertices)
            {
                current = new MeshData();
                coarse = new MeshData();
                new Node("Part", batch).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = current, CoarseMesh = coarse });
            }
            var place = r.Node.LocalToWorld * toRoot;
            current.Append(mesh, place, r.Color);
            coarse!.Append(r.CoarseToDraw, place, r.Color);
            r.Visible = false;
            merged++;
        }
        // Without spheres the coarse copy is no lighter: keep one mesh, not two alike.
        var parts = new List<MeshRenderer>();
        batch.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            if (part.CoarseMesh!.TriangleCount == part.Mesh!.TriangleCount)
            {
                part.CoarseMesh = null;
            }
        }
        return merged;
    }
}
