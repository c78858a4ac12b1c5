using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// A person in winter clothes made of primitives, standing on its origin and facing +z:
/// "Upper" (torso, head, knit hat, and the arm joints "ArmL" / "ArmR") turns at the hips, the
/// leg joints "LegL" / "LegR" hang from the hips. Clips pose those joints.
/// </summary>
public static class WinterFigure
{
    /// <summary>Length of an arm from shoulder to mitten.</summary>
    public const float ArmLength = 0.48f;

    /// <summary>Builds the figure as <paramref name="name"/> under <paramref name="parent"/>; its legs are <paramref name="legLength"/> long.</summary>
    public static Node Build(Node parent, string name, FigureLook look, float legLength)
    {
        var root = new Node(name, parent);
        var upper = ModelKit.Joint(root, "Upper", new Vector3(0, legLength, 0));
        ModelKit.Part(upper, "Coat", PrimitiveShape.Capsule, new Vector3(0, 0.3f, 0), new Vector3(0.52f, 0.3f, 0.42f), look.Coat);
        ModelKit.Part(upper, "Hem", PrimitiveShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.54f, 0.12f, 0.44f), look.Coat.Scaled(0.8f));
        ModelKit.Part(upper, "Zip", PrimitiveShape.Box, new Vector3(0, 0.32f, 0.205f), new Vector3(0.05f, 0.42f, 0.02f), look.Hat);
        ModelKit.Part(upper, "Collar", PrimitiveShape.Torus, new Vector3(0, 0.6f, 0), new Vector3(0.4f, 0.9f, 0.36f), look.Hat);
        ModelKit.Part(upper, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.34f), look.Skin);
        ModelKit.Part(upper, "Nose", PrimitiveShape.SmallSphere, new Vector3(0, 0.78f, 0.17f), new Vector3(0.07f), new RgbaColor(240, 150, 130));
        ModelKit.Part(upper, "EyeL", PrimitiveShape.SmallSphere, new Vector3(-0.065f, 0.84f, 0.15f), new Vector3(0.045f), new RgbaColor(30, 30, 40));
        ModelKit.Part(upper, "EyeR", PrimitiveShape.SmallSphere, new Vector3(0.065f, 0.84f, 0.15f), new Vector3(0.045f), new RgbaColor(30, 30, 40));
        ModelKit.Part(upper, "Hat", PrimitiveShape.Sphere, new Vector3(0, 0.9f, -0.01f), new Vector3(0.37f, 0.3f, 0.37f), look.Hat);
        ModelKit.Part(upper, "Brim", PrimitiveShape.Torus, new Vector3(0, 0.88f, 0), new Vector3(0.38f, 0.7f, 0.38f), look.Hat.Scaled(0.85f));
        ModelKit.Part(upper, "Bobble", PrimitiveShape.Sphere, new Vector3(0, 1.07f, -0.02f), new Vector3(0.12f), RgbaColor.White);
        ModelKit.Limb(upper, "ArmL", new Vector3(-0.3f, 0.5f, 0), new Vector3(0.13f, ArmLength, 0.13f), look.Coat, look.Mitten);
        ModelKit.Limb(upper, "ArmR", new Vector3(0.3f, 0.5f, 0), new Vector3(0.13f, ArmLength, 0.13f), look.Coat, look.Mitten);
        ModelKit.Limb(root, "LegL", new Vector3(-0.12f, legLength, 0), new Vector3(0.17f, legLength, 0.17f), look.Trousers, look.Boots);
        ModelKit.Limb(root, "LegR", new Vector3(0.12f, legLength, 0), new Vector3(0.17f, legLength, 0.17f), look.Trousers, look.Boots);
        return root;
    }
}
