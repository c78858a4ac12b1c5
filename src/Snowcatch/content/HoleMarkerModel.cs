using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// "UnlcokHoleUI", the marker that stands at a hole being dug open: a post with a striped
/// barrier, an orange pennant and a round sign whose number is one of the ten children of
/// "mark" ("1" to "10", one shown). "Lock" is a padlock hung on the sign for a hole still shut.
/// </summary>
public static class HoleMarkerModel
{
    public static Node Build()
    {
        var root = Node.CreateTemplate("UnlcokHoleUI");
        var wood = new RgbaColor(150, 100, 60);
        ModelKit.Part(root, "Post", PrimitiveShape.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.1f, 1.8f, 0.1f), wood);
        ModelKit.Part(root, "Pennant", PrimitiveShape.Cone, new Vector3(0.28f, 1.66f, 0), new Vector3(0.22f, 0.5f, 0.05f), Palette.Orange)
            .LocalEulerAngles = new Vector3(0, 0, -90f);
        for (var i = 0; i < 4; i++)
        {
            ModelKit.Part(root, "Stripe" + i, PrimitiveShape.Box, new Vector3(-0.55f + 0.37f * i, 0.5f, 0), new Vector3(0.37f, 0.16f, 0.06f), i % 2 == 0 ? Palette.Red : Palette.Snow);
        }
        ModelKit.Part(root, "Rail", PrimitiveShape.Box, new Vector3(-0.55f, 0.25f, 0), new Vector3(0.06f, 0.5f, 0.06f), wood);
        ModelKit.Part(root, "Sign", PrimitiveShape.Cylinder, new Vector3(0, 1.15f, 0.07f), new Vector3(0.56f, 0.05f, 0.56f), Palette.Gold)
            .LocalEulerAngles = new Vector3(90f, 0, 0);
        var marks = new Node("mark", root);
        for (var k = 1; k <= 10; k++)
        {
            var mark = new Node(k.ToString(System.Globalization.CultureInfo.InvariantCulture), marks) { LocalPosition = new Vector3(0, 1.15f, 0.1f) };
            mark.AddComponent(new TextMesh3D { Text = mark.Name, WorldHeight = 0.34f, Color = Palette.Ink, OutlineColor = Palette.Snow });
        }
        var padlock = new Node("Lock", root) { LocalPosition = new Vector3(0, 0.8f, 0.12f) };
        ModelKit.Part(padlock, "Body", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.22f, 0.18f, 0.08f), Palette.GoldDark);
        ModelKit.Part(padlock, "Shackle", PrimitiveShape.Torus, new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.5f, 0.16f), new RgbaColor(120, 130, 150))
            .LocalEulerAngles = new Vector3(90f, 0, 0);
        root.AddComponent(ModelKit.Shadow(0.5f));
        return root;
    }
}
