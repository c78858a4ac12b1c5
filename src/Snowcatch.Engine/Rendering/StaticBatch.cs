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
    /// drawing. Moving a part afterwards does not move its merged copy. Returns how many merged.
    /// </summary>
    public static int Combine(Node root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
        var batch = new Node("StaticBatch", root);
        MeshData? current = null;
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
                new Node("Part", batch).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = current });
            }
            current.Append(mesh, r.Node.LocalToWorld * toRoot, r.Color);
            r.Visible = false;
            merged++;
        }
        return merged;
    }
}
