using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>
/// The fish of the ten species (one per hole position): the pooled catch "Fish_1" to "Fish_10"
/// (a "Fish" model with its "WaterFX" splash, a clip player that wags it, and the states
/// "fish_Jump" and "fish_Idle"), the swimmers under the ice with their glow and bubbles, and the
/// bucket with the fish shapes inside it.
/// </summary>
public static class FishModels
{
    private static readonly RgbaColor[] Bodies =
    {
        new(255, 140, 60), new(120, 170, 210), new(230, 90, 90), new(250, 200, 70), new(110, 190, 130),
        new(180, 120, 220), new(90, 200, 220), new(240, 120, 170), new(210, 210, 220), new(255, 200, 40),
    };

    private static AnimatorController? controller;

    /// <summary>"fish_Idle" lies still; "fish_Jump" flops twice on landing.</summary>
    public static AnimatorController Controller => controller ??= BuildController();

    public static RgbaColor BodyColor(int species) => Bodies[(species - 1 + Bodies.Length) % Bodies.Length];

    /// <summary>The model of species 1..10 under a node named "Fish": body, belly, fin, eyes and tail merged in "Shape", about 0.7 long along +z.</summary>
    public static Node Model(Node parent, int species)
    {
        var body = BodyColor(species);
        var fish = new Node("Fish", parent);
        var shape = Parts.Empty(fish, "Shape", Vector3.Zero);
        var girth = 0.22f + species % 3 * 0.04f;
        Parts.Solid(shape, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(girth, girth * 1.3f, 0.6f), body);
        Parts.Solid(shape, "Belly", PrimitiveShape.Sphere, new Vector3(0, -0.05f, 0.03f), new Vector3(girth * 0.85f, girth * 0.9f, 0.46f), body.Scaled(1.25f));
        var fin = Parts.Solid(shape, "Fin", PrimitiveShape.Cone, new Vector3(0, girth * 0.7f, -0.02f), new Vector3(0.04f, 0.16f, 0.22f), body.Scaled(0.8f));
        fin.LocalEulerAngles = new Vector3(-20f, 0, 0);
        Parts.Solid(shape, "EyeL", PrimitiveShape.SmallSphere, new Vector3(-girth * 0.38f, 0.04f, 0.2f), new Vector3(0.06f), RgbaColor.Black);
        Parts.Solid(shape, "EyeR", PrimitiveShape.SmallSphere, new Vector3(girth * 0.38f, 0.04f, 0.2f), new Vector3(0.06f), RgbaColor.Black);
        var tail = Parts.Solid(shape, "TailFin", PrimitiveShape.Cone, new Vector3(0, 0, -0.38f), new Vector3(0.05f, 0.3f, 0.26f), body.Scaled(0.85f));
        tail.LocalEulerAngles = new Vector3(-90f, 0, 0);
        // One merged mesh per fish: a pile of sixty caught fish costs sixty draws, not twice that.
        StaticBatch.Combine(shape);
        return fish;
    }

    /// <summary>The pooled catch of species <paramref name="species"/>.</summary>
    public static Node BuildCatch(int species)
    {
        var root = Node.CreateTemplate("Fish_" + species);
        var fish = Model(root, species);
        // Caught fish grow by a fifth per step; at the fifth step they still fit beside the fisher.
        fish.LocalScale = new Vector3(0.55f);
        var splash = Parts.Empty(fish, "WaterFX", Vector3.Zero);
        splash.AddComponent(new ParticleEmitter(24)
        {
            Burst = 16, LifetimeMin = 0.35f, LifetimeMax = 0.6f, SpeedMin = 1.5f, SpeedMax = 2.6f, SpreadDegrees = 55f,
            Gravity = new Vector3(0, -7f, 0), StartSize = 0.12f, EndSize = 0.05f,
            StartColor = new RgbaColor(210, 240, 255, 230), EndColor = new RgbaColor(160, 210, 255, 0),
        });
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimClip("Swim", 0.5f, loop: true).Rotate("Fish/Shape", AnimClip.Swing(new Vector3(0, 14f, 0))));
        player.DefaultClip = "Swim";
        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    /// <summary>A swimmer under the ice ("fish" entry): the model with its "LightFX" glow and "BubbleFX" bubbles.</summary>
    public static void BuildSwimmer(Node parent, int index)
    {
        var hole = GroundLayout.HolePosition(index);
        var root = new Node("Fish_" + (index + 1), parent) { LocalPosition = hole + new Vector3(0, -1f, 1f) };
        var fish = Model(root, index + 1);
        fish.LocalScale = new Vector3(0.8f);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimClip("Swim", 0.7f, loop: true).Rotate("Fish/Shape", AnimClip.Swing(new Vector3(0, 10f, 0))));
        player.DefaultClip = "Swim";
        player.PlayOnEnable = true;
        var light = Parts.Empty(fish, "LightFX", Vector3.Zero);
        light.AddComponent(new ParticleEmitter(12)
        {
            Burst = 0, Rate = 5f, LifetimeMin = 0.8f, LifetimeMax = 1.2f, SpeedMin = 0f, SpeedMax = 0.1f, StartRadius = 0.2f,
            Gravity = Vector3.Zero, StartSize = 0.5f, EndSize = 0.8f,
            StartColor = BodyColor(index + 1).WithAlpha(90), EndColor = BodyColor(index + 1).WithAlpha(0),
        });
        var bubbles = Parts.Empty(fish, "BubbleFX", new Vector3(0, 0.1f, 0.3f));
        bubbles.AddComponent(new ParticleEmitter(12)
        {
            Burst = 0, Rate = 3f, LifetimeMin = 0.7f, LifetimeMax = 0.9f, SpeedMin = 0.8f, SpeedMax = 1.2f, SpreadDegrees = 15f,
            Gravity = new Vector3(0, 0.5f, 0), StartSize = 0.08f, EndSize = 0.14f,
            StartColor = new RgbaColor(230, 248, 255, 200), EndColor = new RgbaColor(230, 248, 255, 0),
        });
    }

    /// <summary>A wooden bucket ("Buckets" entry) with a few fish shapes inside under "Fish".</summary>
    public static Node BuildBucket(Node parent, int index, GroundTheme theme)
    {
        var bucket = new Node("Bucket_" + (index + 1), parent) { LocalPosition = GroundLayout.BucketPosition(index) };
        var shell = Parts.Empty(bucket, "Shell", Vector3.Zero);
        Parts.Solid(shell, "Pail", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.62f, 0.6f, 0.62f), theme.Farm ? new RgbaColor(90, 130, 200) : new RgbaColor(170, 110, 60));
        Parts.Solid(shell, "Band", PrimitiveShape.Torus, new Vector3(0, 0.58f, 0), new Vector3(0.7f, 0.6f, 0.7f), new RgbaColor(70, 70, 80));
        Parts.Solid(shell, "Water", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.52f, 0.02f, 0.52f), theme.Deep);
        StaticBatch.Combine(shell);
        var fishes = Parts.Empty(bucket, "Fish", new Vector3(0, 0.6f, 0));
        for (var i = 0; i < 3; i++)
        {
            var f = Parts.Solid(fishes, "Fish" + (i + 1), PrimitiveShape.Sphere, new Vector3(-0.12f + i * 0.12f, 0.05f, 0), new Vector3(0.12f, 0.34f, 0.12f), BodyColor(index + 1));
            f.LocalEulerAngles = new Vector3(0, 0, -20f + i * 20f);
        }
        bucket.AddComponent(new BlobShadow { Radius = 0.4f, Opacity = 0.3f, GroundHeight = GroundLayout.GroundY });
        return bucket;
    }

    /// <summary>
    /// "FishAtSide": six resting places for caught fish in a little pile. The holder stands at the
    /// hole's middle facing the fisher (+z), so the pile lies on the ice at the fisher's left hand,
    /// clear of the water.
    /// </summary>
    public static Node BuildSideSlots()
    {
        var root = Node.CreateTemplate("FishAtSide");
        for (var i = 0; i < 6; i++)
        {
            var row = i / 3;
            var slot = new Node("Slot" + (i + 1), root) { LocalPosition = new Vector3(1.25f + i % 3 * 0.32f, -0.12f + row * 0.14f, 0.9f + row * 0.18f - i % 3 * 0.08f) };
            slot.LocalEulerAngles = new Vector3(0, 30f * (i % 3) - 30f + row * 50f, 90f);
        }
        return root;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("fish_Idle", new AnimClip("idle", 1f, loop: true));
        var jump = layer.AddState("fish_Jump", new AnimClip("jump", 0.45f, loop: false)
            .Move("Fish", t => new Vector3(0, 0.25f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0))
            .Rotate("Fish", AnimClip.Swing(new Vector3(0, 0, 35f), 2f)));
        jump.Next = "fish_Idle";
        return c;
    }
}
