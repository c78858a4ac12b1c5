using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Merges scenery that never moves into few meshes, so it costs a few draws instead of one per
/// part (each draw is expensive on a software renderer). The parts are merged by square cells of
/// the ground, each cell into meshes small enough for the scene pass to batch, so the cells off
/// screen or behind an opaque window are left out instead of one mesh over the whole ground
/// being drawn whole.
/// </summary>
public static class StaticBatch
{
    /// <summary>Side of a cell on the ground (x and z), world units.</summary>
    public const float CellSize = 8f;

    /// <summary>
    /// Merges every shown, solid, lit renderer under <paramref name="root"/> (itself included)
    /// into meshes on a new child "StaticBatch", placed as the parts are now (more than one
    /// batched mesh holds: one or more for each cell of the root's ground that holds the centre
    /// of a part's bounds); the parts stop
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
        var chosen = new List<(MeshRenderer Renderer, Matrix4x4 Place, Vector3 Centre)>();
        var total = 0;
        foreach (var r in renderers)
        {
            if (!r.Visible || r.Unlit || r.Color.A < 255 || !r.Node.ActiveInHierarchy || r.Node == batch)
            {
                continue;
            }
            var place = r.Node.LocalToWorld * toRoot;
            chosen.Add((r, place, r.MeshToDraw.WorldSphere(place).Centre));
            total += r.MeshToDraw.VertexCount;
        }
        // A figure small enough for one batched mesh stays one mesh, wherever its parts lie.
        var split = total > ScenePass.BatchedMaxVertices;
        var cells = new Dictionary<(int X, int Z), (MeshData Mesh, MeshData Coarse)>();
        foreach (var (r, place, centre) in chosen)
        {
            var mesh = r.MeshToDraw;
            var cell = split ? ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize)) : (0, 0);
            if (!cells.TryGetValue(cell, out var current) || current.Mesh.VertexCount + mesh.VertexCount > ScenePass.BatchedMaxVertices)
            {
                current = (new MeshData(), new MeshData());
                cells[cell] = current;
                new Node("Part", batch).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = current.Mesh, CoarseMesh = current.Coarse });
            }
            current.Mesh.Append(mesh, place, r.Color);
            current.Coarse.Append(r.CoarseToDraw, place, r.Color);
            r.Visible = false;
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
        return chosen.Count;
    }
}
