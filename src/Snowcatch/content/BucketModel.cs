using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// "Bucket_1" to "Bucket_10": a wooden pail with a band and two fish tails sticking out in the
/// fish colour of that hole. The node stands on its base: place it where the bottom should be.
/// </summary>
public static class BucketModel
{
    /// <summary>Outer height of the pail in world units.</summary>
    public const float Height = 0.42f;

    private static readonly RgbaColor Wood = new(176, 116, 62);
    private static readonly RgbaColor Hoop = new(70, 56, 48);
    private static readonly RgbaColor Water = new(36, 70, 110);

    public static Node Build(int position)
    {
        var fish = Ground.FishModels.BodyColor(position);
        var root = Node.CreateTemplate("Bucket_" + position);
        ModelKit.Part(root, "Pail", PrimitiveShape.Cylinder, new Vector3(0, Height / 2f, 0), new Vector3(0.44f, Height, 0.44f), Wood);
        ModelKit.Part(root, "HoopLow", PrimitiveShape.Torus, new Vector3(0, 0.07f, 0), new Vector3(0.47f, 0.5f, 0.47f), Hoop);
        ModelKit.Part(root, "Band", PrimitiveShape.Torus, new Vector3(0, 0.24f, 0), new Vector3(0.475f, 0.9f, 0.475f), fish);
        ModelKit.Part(root, "Rim", PrimitiveShape.Torus, new Vector3(0, Height, 0), new Vector3(0.47f, 0.5f, 0.47f), Hoop);
        ModelKit.Part(root, "Water", PrimitiveShape.Cylinder, new Vector3(0, Height - 0.03f, 0), new Vector3(0.4f, 0.02f, 0.4f), Water);
        var handle = ModelKit.Part(root, "Handle", PrimitiveShape.Torus, new Vector3(0, Height, 0), new Vector3(0.44f, 0.12f, 0.44f), new RgbaColor(168, 172, 184));
        handle.LocalEulerAngles = new Vector3(90f, 0, 0);
        Tail(root, "FishA", new Vector3(0.09f, Height + 0.05f, 0.05f), 22f, fish);
        Tail(root, "FishB", new Vector3(-0.09f, Height + 0.04f, -0.06f), -26f, fish);
        Tail(root, "FishC", new Vector3(0.0f, Height + 0.08f, -0.02f), 4f, fish.Scaled(1.1f));
        root.AddComponent(ModelKit.Shadow(0.3f));
        return root;
    }

    /// <summary>A fish standing head down in the pail: a bit of body and its forked tail above the water.</summary>
    private static void Tail(Node root, string name, Vector3 at, float lean, RgbaColor color)
    {
        var fish = ModelKit.Joint(root, name, at);
        fish.LocalEulerAngles = new Vector3(0, 0, lean);
        ModelKit.Part(fish, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.11f, 0.26f, 0.15f), color);
        var tail = ModelKit.Part(fish, "Tail", PrimitiveShape.Cone, new Vector3(0, 0.17f, 0), new Vector3(0.05f, 0.12f, 0.22f), color.Scaled(0.85f));
        tail.LocalEulerAngles = new Vector3(180f, 0, 0);
    }
}
