using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.View;

namespace Snowcatch.Content;

/// <summary>
/// The diggers "Char_1" to "Char_10", one per hole slot, each in its own coat: a figure with a
/// "Shovel" in the right hand and a "FishHook" rod slung on the back. The animator and the
/// strike receiver sit on the child "Digger". Layer 0 plays the arms ("Walking_Hand") or the
/// whole dig ("Digging 1", which raises "DiggerEvent" as each shovelful is thrown); layer 1 plays
/// the legs ("Walking") or keeps them planted ("None").
/// </summary>
public static class DiggerModel
{
    /// <summary>World units per second the walk clips are timed for (the digger's walking speed).</summary>
    public const float NominalSpeed = 2f;

    /// <summary>Seconds of one shovel stroke, and the moment in it the snow leaves the blade.</summary>
    public const float StrokeLength = 1.3f;
    public const float ThrowTime = 0.82f;

    private const float LegLength = 0.55f;
    private const float LegSwing = 30f;

    private static readonly RgbaColor[] Coats =
    {
        new(240, 128, 36), new(64, 152, 84), new(58, 110, 204), new(150, 84, 190), new(236, 190, 40),
        new(36, 160, 160), new(226, 92, 140), new(150, 96, 58), new(210, 54, 54), new(40, 70, 130),
    };

    private static readonly RgbaColor[] Hats =
    {
        new(58, 110, 204), new(250, 196, 52), new(232, 72, 72), new(250, 196, 52), new(46, 58, 96),
        new(240, 128, 36), new(255, 255, 255), new(96, 196, 96), new(250, 220, 90), new(240, 128, 36),
    };

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= BuildController();

    /// <summary>Metres walked per cycle of the walk clips.</summary>
    public static float Stride => 4f * LegLength * MathF.Sin(LegSwing * MathF.PI / 180f);

    /// <summary>The digger of hole slot <paramref name="slot"/> (1 to 10).</summary>
    public static Node Build(int slot)
    {
        var i = (slot - 1) % Coats.Length;
        var root = Node.CreateTemplate("Char_" + slot);
        var look = new FigureLook(Coats[i], new RgbaColor(52, 60, 84), new RgbaColor(66, 44, 32), Hats[i], new RgbaColor(246, 206, 170), Hats[i]);
        var body = WinterFigure.Build(root, "Digger", look, LegLength);
        var hand = body.Find("Upper/ArmR")!;
        var shovel = ModelKit.Joint(hand, "Shovel", new Vector3(0, -WinterFigure.ArmLength, 0.03f));
        ModelKit.Part(shovel, "Handle", PrimitiveShape.Cylinder, new Vector3(0, -0.28f, 0), new Vector3(0.05f, 0.84f, 0.05f), new RgbaColor(190, 140, 84));
        ModelKit.Part(shovel, "Grip", PrimitiveShape.Box, new Vector3(0, 0.15f, 0), new Vector3(0.16f, 0.04f, 0.05f), new RgbaColor(40, 40, 48));
        ModelKit.Part(shovel, "Blade", PrimitiveShape.Box, new Vector3(0, -0.8f, 0.03f), new Vector3(0.26f, 0.3f, 0.04f), new RgbaColor(232, 104, 40));
        var rod = ModelKit.Joint(body.Find("Upper")!, "FishHook", new Vector3(0.1f, 0.35f, -0.24f));
        var pole = ModelKit.Part(rod, "Rod", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.03f, 1.1f, 0.03f), new RgbaColor(90, 60, 40));
        pole.LocalEulerAngles = new Vector3(0, 0, 30f);
        body.AddComponent<Animator>().Controller = Controller;
        body.AddComponent<DiggingEventMono>();
        root.AddComponent(ModelKit.Shadow(0.45f));
        return root;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var arms = c.AddLayer("Arms", 1f);
        var cycle = Stride / NominalSpeed;
        arms.AddState("Walking_Hand", new AnimClip("Walking_Hand", cycle, loop: true)
            .Rotate("Upper/ArmL", AnimClip.Swing(new Vector3(34f, 0, 0)))
            .Rotate("Upper/ArmR", AnimClip.Swing(new Vector3(-34f, 0, 0)))
            .Rotate("Upper", ModelKit.Hold(new Vector3(6f, 0, 0))));
        var t = ThrowTime / StrokeLength;
        var lean = ModelKit.Keys((0f, new Vector3(5, 0, 0)), (0.3f, new Vector3(12, 0, 0)), (0.45f, new Vector3(38, 0, 0)),
            (0.55f, new Vector3(40, -10, 0)), (t, new Vector3(-8, 25, 0)), (1f, new Vector3(5, 0, 0)));
        var armSwing = ModelKit.Keys((0f, new Vector3(-45, 0, 0)), (0.3f, new Vector3(-95, 0, 0)), (0.45f, new Vector3(-22, 0, 0)),
            (0.55f, new Vector3(-28, 0, 0)), (t, new Vector3(-160, 0, 0)), (1f, new Vector3(-45, 0, 0)));
        arms.AddState("Digging 1", new AnimClip("Digging 1", StrokeLength, loop: true)
            .Rotate("Upper", lean)
            .Rotate("Upper/ArmL", armSwing)
            .Rotate("Upper/ArmR", armSwing)
            .Move("Upper", ModelKit.Keys((0f, Vector3.Zero), (0.5f, new Vector3(0, -0.08f, 0)), (t, new Vector3(0, 0.02f, 0)), (1f, Vector3.Zero)))
            .Event(ThrowTime, nameof(DiggingEventMono.DiggerEvent)));
        var legs = c.AddLayer("Legs", 1f);
        legs.AddState("Walking", new AnimClip("Walking", cycle, loop: true)
            .Rotate("LegL", AnimClip.Swing(new Vector3(-LegSwing, 0, 0)))
            .Rotate("LegR", AnimClip.Swing(new Vector3(LegSwing, 0, 0)))
            .Move("Upper", t2 => new Vector3(0, 0.035f * MathF.Abs(MathF.Sin(t2 * MathF.Tau)), 0)));
        legs.AddState("None", new AnimClip("None", 1f, loop: true)
            .Rotate("LegL", ModelKit.Hold(new Vector3(-14f, 0, 4f)))
            .Rotate("LegR", ModelKit.Hold(new Vector3(12f, 0, -4f))));
        return c;
    }
}
