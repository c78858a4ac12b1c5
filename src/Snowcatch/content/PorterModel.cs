using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// The porter "Mover": a man ("Male_06_v4") in a red parka behind a red handcart ("Cart") that
/// he pushes ahead of him along +z. The cart's body "cart" carries the wheels; the anchors
/// "Bucket (1)" and "Bucket (2)" mark where carried buckets stand, each with a "Fish" group.
/// </summary>
/// <remarks>
/// The walk and wheel clips are timed for <see cref="NominalSpeed"/>: at animator speed 1 a foot
/// on the ground and the rim of a wheel move backwards exactly as fast as the porter moves
/// forwards, so the view sets the animator speed to (distance moved per second) / NominalSpeed.
/// </remarks>
public static class PorterModel
{
    /// <summary>World units per second the clips are timed for.</summary>
    public const float NominalSpeed = 2f;

    private const float LegLength = 0.55f;
    private const float LegSwing = 32f;
    private const float WheelRadius = 0.2f;

    private static readonly RgbaColor Parka = new(214, 62, 48);
    private static readonly RgbaColor Trousers = new(46, 58, 96);
    private static readonly RgbaColor Boots = new(60, 40, 30);
    private static readonly RgbaColor Mitten = new(250, 196, 52);
    private static readonly RgbaColor Skin = new(250, 212, 178);
    private static readonly RgbaColor Knit = new(250, 196, 52);
    private static readonly RgbaColor CartRed = new(196, 74, 44);
    private static readonly RgbaColor CartWood = new(222, 170, 104);
    private static readonly RgbaColor Tyre = new(44, 44, 52);

    private static AnimatorController? man;
    private static AnimatorController? cart;

    /// <summary>Metres walked per cycle of the push clip: two steps of a swinging leg.</summary>
    public static float Stride => 4f * LegLength * MathF.Sin(LegSwing * MathF.PI / 180f);

    public static AnimatorController ManController => man ??= BuildManController();

    public static AnimatorController CartController => cart ??= BuildCartController();

    public static Node Build()
    {
        var root = Node.CreateTemplate("Mover");
        var body = WinterFigure.Build(root, "Male_06_v4", new FigureLook(Parka, Trousers, Boots, Mitten, Skin, Knit), LegLength);
        body.LocalPosition = new Vector3(0, 0, -0.9f);
        body.AddComponent<Animator>().Controller = ManController;
        BuildCart(new Node("Cart", root));
        root.AddComponent(ModelKit.Shadow(0.9f));
        return root;
    }

    private static void BuildCart(Node cartRoot)
    {
        var body = new Node("cart", cartRoot);
        ModelKit.Part(body, "Bed", PrimitiveShape.Box, new Vector3(0, 0.42f, 0.6f), new Vector3(0.74f, 0.1f, 1.15f), CartWood);
        ModelKit.Part(body, "SideL", PrimitiveShape.Box, new Vector3(-0.36f, 0.54f, 0.6f), new Vector3(0.06f, 0.18f, 1.15f), CartRed);
        ModelKit.Part(body, "SideR", PrimitiveShape.Box, new Vector3(0.36f, 0.54f, 0.6f), new Vector3(0.06f, 0.18f, 1.15f), CartRed);
        ModelKit.Part(body, "Front", PrimitiveShape.Box, new Vector3(0, 0.56f, 1.16f), new Vector3(0.74f, 0.22f, 0.06f), CartRed);
        ModelKit.Part(body, "Back", PrimitiveShape.Box, new Vector3(0, 0.52f, 0.04f), new Vector3(0.74f, 0.14f, 0.06f), CartRed);
        ModelKit.Part(body, "Stand", PrimitiveShape.Box, new Vector3(0, 0.18f, 1.05f), new Vector3(0.08f, 0.36f, 0.08f), CartRed);
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = ModelKit.Part(body, side < 0 ? "HandleL" : "HandleR", PrimitiveShape.Box, new Vector3(0.3f * side, 0.65f, -0.12f), new Vector3(0.05f, 0.05f, 0.5f), CartRed);
            bar.LocalEulerAngles = new Vector3(44f, 0, 0);
            var wheel = ModelKit.Joint(body, side < 0 ? "WheelL" : "WheelR", new Vector3(0.45f * side, WheelRadius, 0.55f));
            var tyre = ModelKit.Part(wheel, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.08f, WheelRadius * 2f), Tyre);
            tyre.LocalEulerAngles = new Vector3(0, 0, 90f);
            ModelKit.Part(wheel, "Spoke", PrimitiveShape.Box, new Vector3(0.045f * side, 0, 0), new Vector3(0.02f, WheelRadius * 1.7f, 0.06f), Knit);
        }
        var grip = ModelKit.Part(body, "Grip", PrimitiveShape.Cylinder, new Vector3(0, 0.82f, -0.3f), new Vector3(0.06f, 0.7f, 0.06f), Boots);
        grip.LocalEulerAngles = new Vector3(0, 0, 90f);
        body.AddComponent<Animator>().Controller = CartController;
        Anchor(cartRoot, "Bucket (1)", new Vector3(0, 0.47f, 0.33f));
        Anchor(cartRoot, "Bucket (2)", new Vector3(0, 0.47f, 0.87f));
    }

    /// <summary>Where a carried bucket stands, with a few loose fish in its "Fish" group.</summary>
    private static void Anchor(Node cartRoot, string name, Vector3 at)
    {
        var anchor = ModelKit.Joint(cartRoot, name, at);
        var fish = new Node("Fish", anchor);
        for (var i = 0; i < 3; i++)
        {
            ModelKit.Part(fish, "Fish" + (i + 1), PrimitiveShape.Sphere, new Vector3(-0.1f + 0.1f * i, 0.1f, 0), new Vector3(0.08f, 0.08f, 0.2f), Ground.FishModels.BodyColor(i + 1));
        }
    }

    private static AnimatorController BuildManController()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        var cycle = Stride / NominalSpeed;
        layer.AddState("moverIdle", new AnimClip("moverIdle", 2.4f, loop: true)
            .Rotate("Upper", AnimClip.Swing(new Vector3(2f, 0, 0)))
            .Rotate("Upper/ArmL", ModelKit.Hold(new Vector3(-12f, 0, 8f)))
            .Rotate("Upper/ArmR", ModelKit.Hold(new Vector3(-12f, 0, -8f)))
            .Move("Upper", AnimClip.Swing(new Vector3(0, 0.012f, 0))));
        var swing = new Vector3(LegSwing, 0, 0);
        var bob = (Func<float, Vector3>)(t => new Vector3(0, 0.035f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0));
        layer.AddState("Push", new AnimClip("Push", cycle, loop: true)
            .Rotate("Upper", ModelKit.Hold(new Vector3(18f, 0, 0)))
            .Rotate("Upper/ArmL", t => new Vector3(-62f + 4f * MathF.Sin(t * MathF.Tau), 0, 6f))
            .Rotate("Upper/ArmR", t => new Vector3(-62f - 4f * MathF.Sin(t * MathF.Tau), 0, -6f))
            .Rotate("LegL", AnimClip.Swing(-swing))
            .Rotate("LegR", AnimClip.Swing(swing))
            .Move("Upper", bob));
        layer.AddState("Standing", new AnimClip("Standing", 1.4f, loop: true)
            .Rotate("Upper", AnimClip.Swing(new Vector3(6f, 8f, 0)))
            .Rotate("Upper/ArmL", t => new Vector3(-70f + 25f * MathF.Sin(t * MathF.Tau), 0, 10f))
            .Rotate("Upper/ArmR", t => new Vector3(-70f + 25f * MathF.Sin(t * MathF.Tau + 0.6f), 0, -10f))
            .Rotate("LegL", ModelKit.Hold(new Vector3(-6f, 0, 3f)))
            .Rotate("LegR", ModelKit.Hold(new Vector3(6f, 0, -3f))));
        layer.AddTransition(null, "Push", "Push", 0.2f);
        return c;
    }

    private static AnimatorController BuildCartController()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("cartIdle", new AnimClip("cartIdle", 1f, loop: true));
        // One clip cycle is one turn of a wheel: its rim travels 2πr while the cart moves 2πr.
        var turn = 2f * MathF.PI * WheelRadius / NominalSpeed;
        var roll = (Func<float, Vector3>)(t => new Vector3(360f * t, 0, 0));
        layer.AddState("cartGo", new AnimClip("cartGo", turn, loop: true)
            .Rotate("WheelL", roll)
            .Rotate("WheelR", roll)
            .Move("Bed", AnimClip.Swing(new Vector3(0, 0.012f, 0), 2f)));
        return c;
    }
}
