/*
 * Builds the node tree of one fishing hole: the open hole, the undug mound, five step decorations
 * and a level-up sparkle, all under one tappable node. Build places the parts and hands each
 * decoration's modelling method to Decoration, which wraps the model in a node with an Animator.
 * Those Animators share one lazily built controller, whose pop-in clip finds the model by the
 * child name "Shape". Still parts are merged in separate groups, so each group can be shown,
 * hidden or scaled apart from the others.
 */
using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Collision;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>
/// One hole of a ground ("Floor/Hole" entry): "block" is the open hole (dark water in an ice
/// rim), "block_nohole" the snow mound of a hole not dug yet, "Item" holds the step decorations
/// "lv1" to "lv5" (lantern, windbreak, pennant, stove, golden fish), "FX_up" the level-up sparkle.
/// A box collider on the hole itself is what a tap hits to pick the hole.
/// </summary>
public static class HoleSlot
{
    /// <summary>
    /// Built on first use and then shared by the decorations of every hole, so a change to it
    /// reaches them all.
    /// </summary>
    private static AnimatorController? decorController;

    /// <summary>"Unlock" pops a decoration in; "Idle" leaves it at rest.</summary>
    public static AnimatorController DecorController => decorController ??= BuildDecorController();

    /// <summary>
    /// The index counts from 0 while the node name counts from 1: index 0 gives "Hole_1". Both the
    /// open hole and the mound are created here and neither is switched off, so the choice of which
    /// one shows is left to the code that uses the hole.
    /// </summary>
    public static Node Build(Node parent, int index, GroundTheme theme)
    {
        var hole = new Node("Hole_" + (index + 1), parent) { LocalPosition = GroundLayout.HolePosition(index) };
        // Sitting on the hole node rather than on a face, the same box serves the open hole and
        // the mound. It reaches from 0.2 below the hole's origin to 1.0 above it.
        hole.AddComponent(new BoxCollider { Size = new Vector3(3.6f, 1.2f, 3.6f), Center = new Vector3(0f, 0.4f, 0f) });
        var r = GroundLayout.HoleRadius;

        var open = Parts.Empty(hole, "block", Vector3.Zero);
        Parts.Solid(open, "Water", PrimitiveShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(2f * r, 0.02f, 2f * r), theme.Water, unlit: true);
        // The glint's top lies at 0.017, just over the water's at 0.015; set any lower, it would
        // sink into the water and vanish.
        Parts.Solid(open, "Glint", PrimitiveShape.Cylinder, new Vector3(-0.25f, 0.012f, 0.2f), new Vector3(0.9f, 0.01f, 0.6f), theme.Deep, unlit: true);
        var rim = new Node("RimParts", open);
        Parts.Solid(rim, "Rim", PrimitiveShape.Torus, new Vector3(0, 0.03f, 0), new Vector3(2f * r + 0.5f, 1.4f, 2f * r + 0.5f), new RgbaColor(228, 242, 252));
        for (var i = 0; i < 5; i++)
        {
            // Five chunks stand 72 degrees apart, and the hole's index is added in radians, so
            // each hole's ring starts about 57 degrees further round than the one before.
            var a = i * MathF.Tau / 5f + index;
            var chunk = Parts.Solid(rim, "Chunk", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * (r + 0.55f), 0.08f, MathF.Sin(a) * (r + 0.55f)),
                new Vector3(0.36f, 0.16f, 0.28f), new RgbaColor(200, 230, 250));
            // 57 roughly converts radians to degrees, so neighbouring chunks differ in yaw by
            // about 72 degrees; the 8 gives each a slight tilt.
            chunk.LocalEulerAngles = new Vector3(0, a * 57f, 8f);
        }
        // Merges the rim only after its chunks exist; the unlit water and glint stay outside it.
        StaticBatch.Combine(rim);

        var mound = Parts.Empty(hole, "block_nohole", Vector3.Zero);
        Parts.Solid(mound, "Mound", PrimitiveShape.Sphere, new Vector3(0, 0f, 0), new Vector3(2.9f, 1.1f, 2.7f), new RgbaColor(246, 250, 255));
        Parts.Solid(mound, "Top", PrimitiveShape.Sphere, new Vector3(0.3f, 0.3f, -0.2f), new Vector3(1.5f, 0.7f, 1.3f), new RgbaColor(252, 253, 255));
        Parts.Solid(mound, "Stake", PrimitiveShape.Box, new Vector3(-0.6f, 0.7f, 0.5f), new Vector3(0.08f, 1f, 0.08f), theme.Wood);
        Parts.Solid(mound, "Marker", PrimitiveShape.Box, new Vector3(-0.45f, 1.05f, 0.5f), new Vector3(0.3f, 0.2f, 0.03f), new RgbaColor(255, 159, 28));
        StaticBatch.Combine(mound);

        var items = Parts.Empty(hole, "Item", Vector3.Zero);
        Decoration(items, 1, Lantern, new Vector3(-1.5f, 0, -1.1f));
        // The turn goes on the outer "lv2" node, leaving "Shape" to the pop-in animation.
        Decoration(items, 2, Windbreak, new Vector3(-2.6f, 0, 0.9f)).LocalEulerAngles = new Vector3(0, 55f, 0);
        Decoration(items, 3, Pennant, new Vector3(-0.2f, 0, 1.9f));
        Decoration(items, 4, Stove, new Vector3(-1.2f, 0, 1.6f));
        Decoration(items, 5, Trophy, new Vector3(1.2f, 0, 1.7f));

        var fx = Parts.Empty(hole, "FX_up", new Vector3(0, 0.3f, 0));
        fx.AddComponent(new ParticleEmitter(48)
        {
            Burst = 36, LifetimeMin = 0.6f, LifetimeMax = 1.1f, SpeedMin = 2.5f, SpeedMax = 4.5f, SpreadDegrees = 40f,
            StartRadius = 0.8f, Gravity = new Vector3(0, -4f, 0), StartSize = 0.24f, EndSize = 0.08f,
            StartColor = Palette.Gold, EndColor = Palette.Snow.WithAlpha(0),
        });
        return hole;
    }

    /// <summary>
    /// Uses two nodes on purpose: the outer "lv" node keeps the place, any turn and the Animator,
    /// while the inner "Shape" holds the model that the clip scales. Renaming "Shape" here without
    /// renaming it in the clip would break the pop-in.
    /// </summary>
    private static Node Decoration(Node items, int step, Action<Node> build, Vector3 at)
    {
        var node = Parts.Empty(items, "lv" + step, at);
        var shape = Parts.Empty(node, "Shape", Vector3.Zero);
        build(shape);
        StaticBatch.Combine(shape);
        node.AddComponent<Animator>().Controller = DecorController;
        return node;
    }

    /// <summary>
    /// Like the other decorations, it is modelled upward from its node's origin, so scaling "Shape"
    /// makes it grow out of the ground.
    /// </summary>
    private static void Lantern(Node n)
    {
        Parts.Solid(n, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.08f, 1.4f, 0.08f), new RgbaColor(60, 50, 46));
        Parts.Solid(n, "Arm", PrimitiveShape.Box, new Vector3(0.15f, 1.38f, 0), new Vector3(0.34f, 0.05f, 0.05f), new RgbaColor(60, 50, 46));
        Parts.Solid(n, "Lamp", PrimitiveShape.Box, new Vector3(0.3f, 1.2f, 0), new Vector3(0.2f, 0.26f, 0.2f), new RgbaColor(255, 214, 110));
        Parts.Solid(n, "Cap", PrimitiveShape.Cone, new Vector3(0.3f, 1.38f, 0), new Vector3(0.26f, 0.12f, 0.26f), new RgbaColor(60, 50, 46));
    }

    private static void Windbreak(Node n)
    {
        Parts.Solid(n, "PoleA", PrimitiveShape.Cylinder, new Vector3(0, 0.6f, -0.9f), new Vector3(0.07f, 1.2f, 0.07f), new RgbaColor(120, 84, 54));
        Parts.Solid(n, "PoleB", PrimitiveShape.Cylinder, new Vector3(0, 0.6f, 0.9f), new Vector3(0.07f, 1.2f, 0.07f), new RgbaColor(120, 84, 54));
        Parts.Solid(n, "Cloth", PrimitiveShape.Box, new Vector3(0, 0.7f, 0), new Vector3(0.04f, 0.9f, 1.8f), new RgbaColor(46, 140, 120));
        // As thick as the cloth but shifted by 0.01, the stripe stands proud on the +x side only
        // and is buried in the cloth on the other.
        Parts.Solid(n, "Stripe", PrimitiveShape.Box, new Vector3(0.01f, 0.7f, 0), new Vector3(0.04f, 0.18f, 1.8f), new RgbaColor(240, 220, 150));
    }

    private static void Pennant(Node n)
    {
        Parts.Solid(n, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.06f, 2f, 0.06f), new RgbaColor(210, 210, 220));
        var flag = Parts.Solid(n, "Flag", PrimitiveShape.Cone, new Vector3(0.38f, 1.75f, 0), new Vector3(0.36f, 0.7f, 0.05f), new RgbaColor(232, 72, 72));
        // Tips the upright cone over so that its point faces +x; its 0.7 height becomes the flag's
        // length.
        flag.LocalEulerAngles = new Vector3(0, 0, -90);
    }

    private static void Stove(Node n)
    {
        Parts.Solid(n, "Drum", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.6f, 0.55f), new RgbaColor(120, 120, 132));
        // Centred just above the drum's top at 0.6, so the glow shows as a thin disc there.
        Parts.Solid(n, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(0.5f, 0.05f, 0.5f), new RgbaColor(255, 120, 30));
        Parts.Solid(n, "Pipe", PrimitiveShape.Cylinder, new Vector3(0.18f, 1f, 0), new Vector3(0.12f, 0.7f, 0.12f), new RgbaColor(70, 70, 78));
        Parts.Solid(n, "Kettle", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.85f, 0), new Vector3(0.28f, 0.22f, 0.28f), new RgbaColor(200, 60, 50));
    }

    private static void Trophy(Node n)
    {
        Parts.Solid(n, "Plinth", PrimitiveShape.Box, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, 0.7f), new RgbaColor(200, 230, 250));
        Parts.Solid(n, "Fish", PrimitiveShape.Sphere, new Vector3(0, 1f, 0), new Vector3(0.3f, 0.6f, 0.3f), new RgbaColor(255, 200, 40));
        var tail = Parts.Solid(n, "Tail", PrimitiveShape.Cone, new Vector3(0, 1.4f, 0), new Vector3(0.36f, 0.3f, 0.1f), new RgbaColor(255, 180, 30));
        // The half turn points the cone down into the fish's body, leaving the wide end on top as
        // the tail fin.
        tail.LocalEulerAngles = new Vector3(0, 0, 180);
    }

    private static AnimatorController BuildDecorController()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", new AnimClip("idle", 1f, loop: true));
        var pop = layer.AddState("Unlock", new AnimClip("unlock", 0.6f, loop: false)
            .Scale("Shape", t =>
            {
                // Grows from 0 to 1.25 over the first 60 percent, then settles to 1: t = 0.3 gives
                // 0.625, t = 0.6 gives 1.25, t = 0.8 gives 1.125 and t = 1 gives 1.
                var s = t < 0.6f ? 1.25f * t / 0.6f : 1.25f - 0.25f * (t - 0.6f) / 0.4f;
                // The track returns an offset from full size, not the size itself: -1 at the start
                // hides the model, 0.25 is the overshoot and 0 is rest.
                return new Vector3(s - 1f);
            }));
        // The clip ends on a zero offset, so passing to "Idle", which has no tracks, causes no
        // jump in size.
        pop.Next = "Idle";
        return c;
    }
}
