/*
 * Builds one seated fisher for a hole slot from primitive shapes and supplies the animation that
 * moves him. Build places the root, then adds seat, body, arms, five rods and a shovel, merging
 * the parts of a group only once they are all in place. Whatever must move alone stays a separate
 * node, because the clips reach "Body", "ArmL", "ArmR" and each "Rod" by path from the root. Node
 * names and nesting are therefore shared between Arm, Rod and BuildController and must change
 * together. One controller, made on first use, serves all figures.
 */
using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>
/// A fisher on a stool at the rim of his hole, facing it: body, arms, a rod for each step under
/// "FishHook" ("FishHook1" to "FishHook5", each with its "FX_sonar" ring on the water) and a
/// hidden "Shovel". Still parts are merged per group so the whole figure costs a handful of draws.
/// Layer 0 plays "Fishing" (the line waits) and "Fishing_End" (the strike, then back to
/// "Fishing"); layer 1 plays "Sitting Idle" (breathing, looking about).
/// </summary>
public static class FisherFigure
{
    /// <summary>Where the hole's centre lies from the fisher, in his own frame (he faces +z).</summary>
    public static readonly Vector3 HoleFromFisher = new(0.3f, 0f, 1.6f);

    /// <summary>The hand turn the floor view gives the rods of holes 6 to 10.</summary>
    public static readonly Vector3 FarHandEuler = new(0f, 90f, -90f);

    /// <summary>
    /// Null until Controller is first read; after that, fishers share this one instance, so it must
    /// hold nothing that belongs to a single figure.
    /// </summary>
    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// Takes a zero-based index, while the node name counts from 1: index 0 gives "Char_1".
    /// </summary>
    public static Node Build(Node parent, int index, GroundTheme theme)
    {
        var coat = theme.Coats[index % theme.Coats.Length];
        // Hats step through their list two at a time, starting at the second, so hat and coat
        // don't advance in step: index 3 asks for coat 3 and hat 7, each wrapped by its list's
        // length.
        var hat = theme.Hats[(index * 2 + 1) % theme.Hats.Length];
        var root = new Node("Char_" + (index + 1), parent) { LocalPosition = GroundLayout.FisherPosition(index) };
        root.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var seat = Parts.Empty(root, "Seat", Vector3.Zero);
        Parts.Solid(seat, "Stool", PrimitiveShape.Cylinder, new Vector3(0, 0.48f, 0), new Vector3(0.6f, 0.08f, 0.6f), theme.Wood);
        for (var i = 0; i < 3; i++)
        {
            // Spaces the three legs a third of a turn apart, at 0, 120 and 240 degrees on a circle
            // of radius 0.2.
            var a = i * MathF.Tau / 3f;
            Parts.Solid(seat, "StoolLeg", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * 0.2f, 0.22f, MathF.Sin(a) * 0.2f), new Vector3(0.06f, 0.46f, 0.06f), theme.Wood.Scaled(0.7f));
        }
        // The fisher's legs go into the seat group rather than the body, so they stay planted
        // while the idle clip sways "Body".
        var trousers = new RgbaColor(50, 60, 90);
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            Parts.Solid(seat, "Thigh", PrimitiveShape.Box, new Vector3(x, 0.58f, 0.22f), new Vector3(0.17f, 0.17f, 0.46f), trousers);
            Parts.Solid(seat, "Shin", PrimitiveShape.Box, new Vector3(x, 0.3f, 0.44f), new Vector3(0.16f, 0.5f, 0.16f), trousers);
            Parts.Solid(seat, "Boot", PrimitiveShape.Box, new Vector3(x, 0.07f, 0.5f), new Vector3(0.2f, 0.14f, 0.3f), new RgbaColor(70, 44, 30));
        }
        StaticBatch.Combine(seat);

        // Head, hat and scarf are merged with the coat, so the single "Body" track of the idle
        // clip carries them all.
        var body = Parts.Empty(root, "Body", Vector3.Zero);
        Parts.Solid(body, "Coat", PrimitiveShape.Capsule, new Vector3(0, 0.98f, 0), new Vector3(0.56f, 0.3f, 0.46f), coat);
        Parts.Solid(body, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.5f, 0.02f), new Vector3(0.42f), new RgbaColor(250, 214, 180));
        Parts.Solid(body, "Nose", PrimitiveShape.SmallSphere, new Vector3(0, 1.48f, 0.22f), new Vector3(0.09f), new RgbaColor(240, 150, 130));
        if (theme.Farm)
        {
            Parts.Solid(body, "Brim", PrimitiveShape.Cylinder, new Vector3(0, 1.68f, 0), new Vector3(0.8f, 0.04f, 0.8f), hat);
            Parts.Solid(body, "Crown", PrimitiveShape.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(0.4f, 0.22f, 0.4f), hat);
        }
        else
        {
            Parts.Solid(body, "Hat", PrimitiveShape.Cone, new Vector3(0, 1.76f, 0), new Vector3(0.44f, 0.36f, 0.44f), hat);
            Parts.Solid(body, "Bobble", PrimitiveShape.Sphere, new Vector3(0, 1.97f, 0), new Vector3(0.13f), Palette.Snow);
        }
        Parts.Solid(body, "Scarf", PrimitiveShape.Torus, new Vector3(0, 1.3f, 0), new Vector3(0.5f, 0.8f, 0.5f), hat.Scaled(0.85f));
        StaticBatch.Combine(body);

        // The arms hang from the root, not from "Body": layer 0 turns them and the idle sway of
        // layer 1 doesn't reach them.
        Arm(root, "ArmL", new Vector3(-0.3f, 1.2f, 0.05f), coat);
        Arm(root, "ArmR", new Vector3(0.3f, 1.2f, 0.05f), coat);

        var hook = Parts.Empty(root, "FishHook", Vector3.Zero);
        for (var step = 1; step <= 5; step++)
        {
            // The index is zero-based, so 5 and up means holes 6 to 10.
            Rod(hook, step, index >= 5);
        }
        var shovel = Parts.Empty(root, "Shovel", new Vector3(0.45f, 0.6f, 0.3f));
        Parts.Solid(shovel, "Handle", PrimitiveShape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.06f, 1.2f, 0.06f), theme.Wood);
        Parts.Solid(shovel, "Blade", PrimitiveShape.Box, new Vector3(0, -0.15f, 0), new Vector3(0.3f, 0.35f, 0.04f), new RgbaColor(150, 160, 170));
        // The rods are all left active here; only the shovel starts switched off.
        shovel.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        root.AddComponent(new BlobShadow { Radius = 0.55f, Opacity = 0.3f, GroundHeight = GroundLayout.GroundY });
        return root;
    }

    /// <summary>
    /// The sleeve and mitten hang below the joint, which sits at the shoulder, so turning the joint
    /// swings the arm from there. They are merged under "Mesh" to leave the joint itself free as
    /// the animated pivot.
    /// </summary>
    private static void Arm(Node root, string name, Vector3 shoulder, RgbaColor coat)
    {
        var joint = Parts.Empty(root, name, shoulder);
        // Raises the hanging arm forward: the mitten, 0.5 down the arm, ends about 0.45 ahead of
        // the shoulder and 0.21 below it.
        joint.LocalEulerAngles = new Vector3(-65f, 0f, 0f);
        var arm = Parts.Empty(joint, "Mesh", Vector3.Zero);
        Parts.Solid(arm, "Sleeve", PrimitiveShape.Box, new Vector3(0, -0.24f, 0), new Vector3(0.14f, 0.48f, 0.14f), coat);
        Parts.Solid(arm, "Mitten", PrimitiveShape.Sphere, new Vector3(0, -0.5f, 0), new Vector3(0.15f), new RgbaColor(200, 60, 50));
        StaticBatch.Combine(arm);
    }

    /// <summary>
    /// Rod <paramref name="step"/>: longer and finer each step, the fifth gold. For holes 6 to 10
    /// the rod sits in a frame that undoes the hand turn the floor view gives those holes.
    /// </summary>
    private static void Rod(Node hook, int step, bool farHole)
    {
        var node = Parts.Empty(hook, "FishHook" + step, Vector3.Zero);
        // Present for near holes too, where it has no turn, so the path "Fix/Rod" is the same for
        // all holes and one set of clips fits them.
        var fix = Parts.Empty(node, "Fix", Vector3.Zero);
        if (farHole)
        {
            // A throwaway node turns the Euler angles into a quaternion by the engine's own rules,
            // so the inverse matches the turn a node gets from the same angles. Turn and inverse
            // then cancel, and a far rod stands as a near one does.
            var probe = new Node("Probe", null) { LocalEulerAngles = FarHandEuler };
            fix.LocalRotation = Quaternion.Inverse(probe.LocalRotation);
            probe.Destroy();
        }
        var rod = Parts.Empty(fix, "Rod", new Vector3(0.3f, 0.75f, 0.4f));
        RgbaColor[] colors = { new(120, 80, 50), new(60, 120, 200), new(220, 70, 60), new(40, 40, 48), new(255, 200, 40) };
        // Runs from 1.42 at step 1 to 1.9 at step 5. The shaft's thickness stays 0.05; length and
        // colour are what the step changes.
        var length = 1.3f + step * 0.12f;
        // The colour table has five entries read by step - 1, so a sixth step needs a sixth
        // colour.
        var shaft = Parts.Solid(rod, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, length * 0.45f, length * 0.3f), new Vector3(0.05f, length, 0.05f), colors[step - 1]);
        shaft.LocalEulerAngles = new Vector3(56f, 0f, 0f);
        Parts.Solid(rod, "Reel", PrimitiveShape.Cylinder, new Vector3(0.06f, 0.12f, 0.1f), new Vector3(0.16f, 0.08f, 0.16f), new RgbaColor(200, 200, 210));
        var tip = new Vector3(0, length * 0.9f, length * 0.6f);
        // Moves the hole's centre into the rod's frame by taking off the rod's own offset, giving
        // (-0.3, -0.7, 1.2). This holds because the nodes above add no offset of their own.
        var water = HoleFromFisher - rod.LocalPosition + new Vector3(-0.3f, 0.05f, 0f);
        // Height from float to tip: at step 1 the tip is at 1.278, so 1.278 + 0.7 = 1.978. The
        // cylinder is placed by its middle, hence the half length added below.
        var lineLength = tip.Y - water.Y;
        Parts.Solid(rod, "Line", PrimitiveShape.Cylinder, new Vector3(water.X, water.Y + lineLength / 2f, (tip.Z + water.Z) / 2f), new Vector3(0.015f, lineLength, 0.015f), new RgbaColor(235, 235, 235));
        Parts.Solid(rod, "Float", PrimitiveShape.Sphere, water, new Vector3(0.14f), new RgbaColor(240, 60, 50));
        StaticBatch.Combine(rod);
        // Hangs from the step's node, outside "Fix" and "Rod", so the ring neither gets the
        // inverse turn nor swings with the rod's clips.
        var sonar = Parts.Empty(node, "FX_sonar", HoleFromFisher + new Vector3(0, 0.06f, 0));
        sonar.AddComponent(new ParticleEmitter(40)
        {
            Burst = 0, Rate = 14f, LifetimeMin = 0.6f, LifetimeMax = 0.9f, SpeedMin = 0.4f, SpeedMax = 0.8f,
            SpreadDegrees = 70f, StartRadius = 0.35f, Gravity = new Vector3(0, -0.3f, 0), StartSize = 0.16f, EndSize = 0.32f,
            StartColor = new RgbaColor(190, 240, 255, 220), EndColor = new RgbaColor(120, 200, 255, 0),
        });
    }

    /// <summary>
    /// Layer 0 drives arms and rods and layer 1 only "Body", so the two can play together without
    /// touching the same node.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var arms = c.AddLayer("Arms");
        var wait = new AnimClip("fishing", 2.4f, loop: true)
            .Rotate("ArmL", AnimClip.Swing(new Vector3(3f, 0, 0)))
            .Rotate("ArmR", AnimClip.Swing(new Vector3(3f, 0, 0)));
        var strike = new AnimClip("strike", 0.7f, loop: false)
            .Rotate("ArmL", Strike(-38f))
            .Rotate("ArmR", Strike(-38f));
        for (var step = 1; step <= 5; step++)
        {
            // Must spell the path that Rod builds. All five rods get tracks, so the motion is the
            // same whichever step is in use.
            var rod = "FishHook/FishHook" + step + "/Fix/Rod";
            wait.Rotate(rod, AnimClip.Swing(new Vector3(2.5f, 0, 0)));
            strike.Rotate(rod, Strike(-24f));
        }
        arms.AddState("Fishing", wait);
        var end = arms.AddState("Fishing_End", strike);
        // The strike doesn't loop; it hands over to the waiting clip by itself, with a 0.25 fade.
        end.Next = "Fishing";
        end.NextFade = 0.25f;

        var idle = c.AddLayer("Idle");
        idle.AddState("Sitting Idle", new AnimClip("sitting", 3.2f, loop: true)
            .Move("Body", AnimClip.Swing(new Vector3(0, 0.02f, 0)))
            .Rotate("Body", AnimClip.Swing(new Vector3(0, 6f, 0))));
        return c;
    }

    /// <summary>A quick lift to <paramref name="degrees"/> and a slower settle back.</summary>
    private static Func<float, Vector3> Strike(float degrees) => t =>
    {
        // Rises over the first quarter and falls over the rest, with no turn at either end. For
        // -38 degrees: t = 0.125 gives -19, 0.25 gives -38, 0.625 gives -19 again and 1 gives 0.
        var k = t < 0.25f ? t / 0.25f : 1f - (t - 0.25f) / 0.75f;
        return new Vector3(degrees * k, 0f, 0f);
    };
}
