/*
 * Builds the node templates for two particle bursts, which UnitTemplates registers as builder
 * methods under "Prefab/Particles/". Each builder makes a template root, gives it an emitter and
 * adds the CycleSelfProxy to that root before handing it back. The builders share no state, so one
 * effect can be tuned without touching the other.
 */
using System.Numerics;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.View;

namespace Snowcatch.Content;

/// <summary>
/// The pooled effects of the diggers: "FX_DigSnow", a shovelful of snow thrown along the node's
/// forward axis, and "FX_UnlockHole", a ring of sparkles and ice chips rising from a newly opened
/// hole. Both return themselves to the pool through their <see cref="CycleSelfProxy"/>.
/// </summary>
public static class UnitEffects
{
    public static Node DigSnow()
    {
        var root = Node.CreateTemplate("FX_DigSnow");
        // The direction points about 48 degrees above forward, since Y is 1.1 against Z 1. Even a
        // grain thrown straight up at 3.6 stops rising after 3.6 / 7, about 0.51 seconds, so it is
        // already falling before the shortest lifetime of 0.6 ends.
        root.AddComponent(new ParticleEmitter(48)
        {
            Burst = 26,
            Direction = new Vector3(0f, 1.1f, 1f),
            SpreadDegrees = 28f,
            SpeedMin = 2.2f,
            SpeedMax = 3.6f,
            LifetimeMin = 0.6f,
            LifetimeMax = 1.1f,
            StartRadius = 0.12f,
            Gravity = new Vector3(0f, -7f, 0f),
            StartSize = 0.16f,
            EndSize = 0.07f,
            StartColor = Palette.Snow,
            EndColor = new RgbaColor(210, 230, 250, 0),
        });
        root.AddComponent<CycleSelfProxy>();
        return root;
    }

    public static Node UnlockHole()
    {
        var root = Node.CreateTemplate("FX_UnlockHole");
        root.AddComponent(new ParticleEmitter(96)
        {
            Burst = 60,
            Direction = Vector3.UnitY,
            SpreadDegrees = 55f,
            SpeedMin = 2.5f,
            SpeedMax = 5f,
            LifetimeMin = 0.8f,
            LifetimeMax = 1.6f,
            StartRadius = 0.6f,
            Gravity = new Vector3(0f, -4f, 0f),
            StartSize = 0.2f,
            EndSize = 0.04f,
            StartColor = Palette.Gold,
            EndColor = new RgbaColor(255, 255, 255, 0),
        });
        // The chips need their own speed, gravity and colours, hence a second emitter on a child
        // node. At 4.5 against gravity 9 they peak within 0.5 seconds, while the fastest sparkles
        // climb for 5 / 4 = 1.25.
        var chips = new Node("Chips", root);
        chips.AddComponent(new ParticleEmitter(48)
        {
            Burst = 30,
            Direction = Vector3.UnitY,
            SpreadDegrees = 40f,
            SpeedMin = 3f,
            SpeedMax = 4.5f,
            LifetimeMin = 0.7f,
            LifetimeMax = 1.2f,
            StartRadius = 0.4f,
            Gravity = new Vector3(0f, -9f, 0f),
            StartSize = 0.18f,
            EndSize = 0.1f,
            StartColor = Palette.Ice,
            EndColor = Palette.Snow.WithAlpha(0),
        });
        root.AddComponent<CycleSelfProxy>();
        return root;
    }
}
