/*
 * Builds fisher figures from coloured primitives and the animation controller they share. Fisher
 * creates the nodes, gives them a blob shadow and an Animator, and attaches Controller, whose
 * clips BuildController makes on first use. Clips find their targets by node name, so the names
 * given in Fisher and those in BuildController must change together.
 */
using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// A fisher figure built from primitives (body, head, hat, arms and legs on joint nodes) and the
/// controller that animates it: "Idle" breathes, "Walk" swings arms and legs and bobs.
/// </summary>
public static class Figures
{
    private static AnimatorController? controller;

    /// <summary>
    /// Built on the first read and kept in a static field, so fishers share one controller and a
    /// change to its clips shows on them all.
    /// </summary>
    public static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// The root sits at the feet: the leg joints are at 0.46 and the legs are 0.46 long, so they
    /// end at height 0.
    /// </summary>
    public static Node Fisher(string name, Node? parent, RgbaColor coat, RgbaColor hat)
    {
        var root = new Node(name, parent);
        Part(root, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.78f, 0), new Vector3(0.5f, 0.32f, 0.42f), coat);
        Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.32f, 0), new Vector3(0.42f), new RgbaColor(250, 214, 180));
        Part(root, "Hat", PrimitiveShape.Cone, new Vector3(0, 1.58f, 0), new Vector3(0.42f, 0.34f, 0.42f), hat);
        Part(root, "Bobble", PrimitiveShape.Sphere, new Vector3(0, 1.78f, 0), new Vector3(0.12f), RgbaColor.White);
        Part(root, "Scarf", PrimitiveShape.Torus, new Vector3(0, 1.12f, 0), new Vector3(0.5f, 0.8f, 0.5f), hat);
        Limb(root, "ArmL", new Vector3(-0.3f, 1.02f, 0), new Vector3(0.13f, 0.46f, 0.13f), coat);
        Limb(root, "ArmR", new Vector3(0.3f, 1.02f, 0), new Vector3(0.13f, 0.46f, 0.13f), coat);
        Limb(root, "LegL", new Vector3(-0.12f, 0.46f, 0), new Vector3(0.16f, 0.46f, 0.16f), new RgbaColor(50, 60, 90));
        Limb(root, "LegR", new Vector3(0.12f, 0.46f, 0), new Vector3(0.16f, 0.46f, 0.16f), new RgbaColor(50, 60, 90));
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        root.AddComponent(new BlobShadow { Radius = 0.45f });
        return root;
    }

    private static Node Part(Node parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, RgbaColor color)
    {
        var node = new Node(name, parent) { LocalPosition = at, LocalScale = scale };
        node.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return node;
    }

    /// <summary>A joint at <paramref name="at"/> with the limb hanging below it, so turning the joint swings the limb.</summary>
    private static void Limb(Node parent, string name, Vector3 at, Vector3 size, RgbaColor color)
    {
        var joint = new Node(name, parent) { LocalPosition = at };
        // The box is centred on its own node, so moving it down half its length puts its top at
        // the joint; a 0.46 limb is centred at -0.23.
        Part(joint, "Mesh", PrimitiveShape.Box, new Vector3(0, -size.Y / 2f, 0), size, color);
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", new AnimClip("idle", 2f, loop: true)
            .Move("Body", AnimClip.Swing(new Vector3(0, 0.015f, 0)))
            .Rotate("ArmL", AnimClip.Swing(new Vector3(0, 0, 4f)))
            .Rotate("ArmR", AnimClip.Swing(new Vector3(0, 0, -4f))));
        // Arm and leg on one side get opposite signs, so they swing against each other. The bob
        // uses the absolute sine, which peaks twice a cycle, at t = 0.25 and 0.75, giving one rise
        // per step. Head, hat and bobble are siblings of the body, not its children, so they need
        // the same curve to rise with it.
        layer.AddState("Walk", new AnimClip("walk", 0.8f, loop: true)
            .Rotate("ArmL", AnimClip.Swing(new Vector3(38f, 0, 0)))
            .Rotate("ArmR", AnimClip.Swing(new Vector3(-38f, 0, 0)))
            .Rotate("LegL", AnimClip.Swing(new Vector3(-30f, 0, 0)))
            .Rotate("LegR", AnimClip.Swing(new Vector3(30f, 0, 0)))
            .Move("Body", t => new Vector3(0, 0.04f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0))
            .Move("Head", t => new Vector3(0, 0.04f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0))
            .Move("Hat", t => new Vector3(0, 0.04f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0))
            .Move("Bobble", t => new Vector3(0, 0.04f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0)));
        layer.AddTransition(null, "Stop", "Idle", 0.25f);
        layer.AddTransition(null, "Go", "Walk", 0.25f);
        return c;
    }
}
