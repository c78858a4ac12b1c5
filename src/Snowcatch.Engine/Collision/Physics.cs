using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Collision;

/// <summary>Ray casts against the colliders of the current scene; colliders on inactive nodes are not hit.</summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> world units, or false. Per frame: no allocation.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var scene = GameScene.Current;
        if (scene == null)
        {
            return false;
        }
        var best = maxDistance;
        var found = false;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], ray, ref best, ref hit, ref found);
        }
        return found;
    }

    private static void Visit(Node node, Ray ray, ref float best, ref RaycastHit hit, ref bool found)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Enabled: true } collider && collider.Raycast(ray, out var h) && h.Distance <= best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], ray, ref best, ref hit, ref found);
        }
    }
}
