using System.Numerics;

namespace Snowcatch.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds lived and seconds it will live in all.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>Size multiplier drawn for this particle (0.5..1.5 around the emitter's size).</summary>
    public float SizeFactor;

    /// <summary>Fraction of its life gone, 0..1.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
