using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>Small builders for the primitive-made unit models: a lit part, a joint to swing, and key-framed pose curves.</summary>
public static class ModelKit
{
    /// <summary>A lit primitive <paramref name="shape"/> centred at <paramref name="at"/> with size <paramref name="scale"/>.</summary>
    public static Node Part(Node parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, RgbaColor color)
    {
        var node = new Node(name, parent) { LocalPosition = at, LocalScale = scale };
        node.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return node;
    }

    /// <summary>An empty node at <paramref name="at"/>: turning it swings everything below it about that point.</summary>
    public static Node Joint(Node parent, string name, Vector3 at) => new(name, parent) { LocalPosition = at };

    /// <summary>A limb hanging from a joint at <paramref name="at"/>, with a mitten or boot of <paramref name="end"/> colour at its tip.</summary>
    public static Node Limb(Node parent, string name, Vector3 at, Vector3 size, RgbaColor color, RgbaColor end)
    {
        var joint = Joint(parent, name, at);
        Part(joint, "Mesh", PrimitiveShape.Capsule, new Vector3(0, -size.Y / 2f, 0), new Vector3(size.X, size.Y / 2f, size.Z), color);
        Part(joint, "End", PrimitiveShape.Sphere, new Vector3(0, -size.Y, 0.03f), new Vector3(size.X * 1.15f, size.X, size.Z * 1.4f), end);
        return joint;
    }

    /// <summary>
    /// A looping curve through key values at normalised times (first key at 0, last at 1, equal
    /// values for a seamless loop), eased between keys. Built once per clip.
    /// </summary>
    public static Func<float, Vector3> Keys(params (float T, Vector3 V)[] keys) => t =>
    {
        if (t <= keys[0].T)
        {
            return keys[0].V;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].T)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var u = (t - a.T) / MathF.Max(1e-5f, b.T - a.T);
                u = u * u * (3f - 2f * u);
                return Vector3.Lerp(a.V, b.V, u);
            }
        }
        return keys[^1].V;
    };

    /// <summary>A soft shadow on the snow under a unit.</summary>
    public static BlobShadow Shadow(float radius, float opacity = 0.35f) =>
        new() { Radius = radius, Opacity = opacity, GroundHeight = GroundLayout.GroundY };

    /// <summary>A constant pose offset.</summary>
    public static Func<float, Vector3> Hold(Vector3 value) => _ => value;
}
