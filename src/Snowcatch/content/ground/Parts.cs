using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>Small helpers that build the ground's models from primitives.</summary>
public static class Parts
{
    /// <summary>A coloured, lit primitive at a local placement.</summary>
    public static Node Solid(Node parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, RgbaColor color, bool unlit = false)
    {
        var node = new Node(name, parent) { LocalPosition = at, LocalScale = scale };
        node.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit });
        return node;
    }

    /// <summary>An empty node at a local position.</summary>
    public static Node Empty(Node parent, string name, Vector3 at) => new(name, parent) { LocalPosition = at };

    /// <summary>A snow-laden pine: a trunk and three stacked cones with snow caps.</summary>
    public static void Pine(Node parent, Vector3 at, float size, RgbaColor needles, RgbaColor snow)
    {
        var tree = Empty(parent, "Pine", at);
        Solid(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.35f * size, 0), new Vector3(0.28f, 0.7f, 0.28f) * size, new RgbaColor(110, 76, 50));
        for (var i = 0; i < 3; i++)
        {
            var w = (1.9f - i * 0.45f) * size;
            var y = (0.8f + i * 0.75f) * size;
            Solid(tree, "Needles" + i, PrimitiveShape.Cone, new Vector3(0, y, 0), new Vector3(w, 1.2f * size, w), needles.Scaled(1f - i * 0.06f));
            Solid(tree, "Snow" + i, PrimitiveShape.Cone, new Vector3(0, y + 0.32f * size, 0), new Vector3(w * 0.62f, 0.55f * size, w * 0.62f), snow);
        }
    }

    /// <summary>A low, soft snow drift.</summary>
    public static void Drift(Node parent, Vector3 at, Vector3 size, RgbaColor snow) =>
        Solid(parent, "Drift", PrimitiveShape.Sphere, at, size, snow);

    /// <summary>A small wooden fence run of <paramref name="posts"/> posts along +x.</summary>
    public static void Fence(Node parent, Vector3 at, int posts, float yaw, RgbaColor wood)
    {
        var fence = Empty(parent, "Fence", at);
        fence.LocalEulerAngles = new Vector3(0, yaw, 0);
        for (var i = 0; i < posts; i++)
        {
            Solid(fence, "Post", PrimitiveShape.Box, new Vector3(i * 1.2f, 0.45f, 0), new Vector3(0.16f, 0.9f, 0.16f), wood);
            Solid(fence, "Cap", PrimitiveShape.Sphere, new Vector3(i * 1.2f, 0.92f, 0), new Vector3(0.2f, 0.12f, 0.2f), Palette.Snow);
        }
        var length = (posts - 1) * 1.2f;
        Solid(fence, "RailTop", PrimitiveShape.Box, new Vector3(length / 2f, 0.7f, 0), new Vector3(length, 0.1f, 0.08f), wood.Scaled(0.9f));
        Solid(fence, "RailLow", PrimitiveShape.Box, new Vector3(length / 2f, 0.35f, 0), new Vector3(length, 0.1f, 0.08f), wood.Scaled(0.9f));
    }
}
