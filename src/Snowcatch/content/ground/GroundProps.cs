/*
 * Builds a world's portal as a template node: three boxes merged into a static arch, then a
 * glowing disc and a particle emitter hung from the root outside that merge. One glow colour,
 * green for world 0 and blue for any other number, tints both disc and sparks.
 */
using System.Numerics;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>The world portals "Portal_0" and "Portal_1".</summary>
public static class GroundProps
{
    /// <summary>An ice arch with a swirl of the next world's colour, standing south of the first hole.</summary>
    public static Node BuildPortal(int world)
    {
        var root = Node.CreateTemplate("Portal_" + world);
        root.LocalPosition = new Vector3(2.5f, GroundLayout.GroundY, -8.5f);
        var glow = world == 0 ? new RgbaColor(120, 230, 140) : new RgbaColor(130, 190, 255);
        var arch = Parts.Empty(root, "Arch", Vector3.Zero);
        Parts.Solid(arch, "PillarL", PrimitiveShape.Box, new Vector3(-1.6f, 1.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), new RgbaColor(200, 230, 250));
        Parts.Solid(arch, "PillarR", PrimitiveShape.Box, new Vector3(1.6f, 1.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), new RgbaColor(200, 230, 250));
        Parts.Solid(arch, "Lintel", PrimitiveShape.Box, new Vector3(0, 3f, 0), new Vector3(4f, 0.6f, 0.7f), new RgbaColor(220, 240, 255));
        StaticBatch.Combine(arch);
        var swirl = Parts.Solid(root, "Swirl", PrimitiveShape.Cylinder, new Vector3(0, 1.4f, 0), new Vector3(2.6f, 0.05f, 2.6f), glow.WithAlpha(170), unlit: true);
        // The cylinder lies flat until this quarter turn stands it up as a disc. Its radius of 1.3
        // meets the pillars' inner faces (1.6 - 0.3) and the lintel's underside (1.4 + 1.3 = 2.7).
        swirl.LocalEulerAngles = new Vector3(90, 0, 0);
        var sparks = Parts.Empty(root, "Sparks", new Vector3(0, 1.4f, 0));
        // Upward gravity makes the sparks drift up as they shrink and fade out.
        sparks.AddComponent(new ParticleEmitter(60)
        {
            Burst = 0, Rate = 24f, LifetimeMin = 0.8f, LifetimeMax = 1.4f, SpeedMin = 0.3f, SpeedMax = 0.9f, SpreadDegrees = 180f,
            StartRadius = 1.1f, Gravity = new Vector3(0, 0.6f, 0), StartSize = 0.22f, EndSize = 0.05f,
            StartColor = glow, EndColor = Palette.Snow.WithAlpha(0), PlayOnEnable = true,
        });
        return root;
    }
}
