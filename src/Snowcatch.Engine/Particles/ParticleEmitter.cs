using System.Numerics;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Particles;

/// <summary>
/// A small CPU particle emitter: a burst when played and/or a steady rate, particles leaving the
/// node within a cone around <see cref="Direction"/>, falling with gravity, changing size and
/// colour over their life. Particles live in world space, so moving the emitter leaves them behind.
/// It has a fixed capacity and allocates nothing while it runs. Per frame: no allocation.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    protected internal override bool OnlyPresents => true;

    private const int FirstSeed = 9173;
    private static int seedCounter = FirstSeed;
    private Particle[] particles;
    private SeededRandom random;
    private float emitDebt;
    private float playTime;

    /// <summary>The next emitter made gets the first seed again, so a new game's particles repeat the last one's.</summary>
    internal static void ResetSeeds() => seedCounter = FirstSeed;

    public ParticleEmitter() : this(256)
    {
    }

    public ParticleEmitter(int capacity)
    {
        particles = new Particle[Math.Max(1, capacity)];
        random = new SeededRandom(seedCounter++);
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while playing (0 = burst only).</summary>
    public float Rate { get; set; }

    /// <summary>Seconds the rate keeps emitting after <see cref="Play"/>; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public float LifetimeMin { get; set; } = 0.6f;

    public float LifetimeMax { get; set; } = 1.2f;

    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 4f;

    /// <summary>Main direction of travel (local to the node's rotation when <see cref="LocalDirection"/>).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public bool LocalDirection { get; set; } = true;

    /// <summary>Half-angle of the cone of directions, in degrees (180 = all round).</summary>
    public float SpreadDegrees { get; set; } = 30f;

    /// <summary>Radius of the sphere particles start in, world units.</summary>
    public float StartRadius { get; set; }

    /// <summary>Acceleration in world units per second squared (down is negative y).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -6f, 0f);

    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float Drag { get; set; }

    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public RgbaColor StartColor { get; set; } = RgbaColor.White;

    public RgbaColor EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>Simulate on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Start playing when shown.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Emit the burst again every <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; }

    public int Capacity => particles.Length;

    public int AliveCount { get; private set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    public bool IsEmitting { get; private set; }

    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    public override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Emits the burst and starts the rate.</summary>
    public void Play()
    {
        // A burst-only emitter is done emitting once its burst is out.
        IsEmitting = Rate > 0f || (Loop && Duration > 0f);
        playTime = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            AliveCount = 0;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Emit(int count)
    {
        if (!IsAttached)
        {
            return;
        }
        var origin = Node.Position;
        var axis = LocalDirection ? Vector3.Transform(Direction, Node.Rotation) : Direction;
        axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitY;
        for (var i = 0; i < count && AliveCount < particles.Length; i++)
        {
            ref var p = ref particles[AliveCount++];
            p.Position = origin + (StartRadius > 0f ? RandomInSphere() * StartRadius : Vector3.Zero);
            p.Velocity = RandomInCone(axis, SpreadDegrees) * Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Range(LifetimeMin, LifetimeMax));
            p.SizeFactor = Range(0.7f, 1.3f);
        }
    }

    /// <summary>Advances the particles by this frame's time.</summary>
    public override void Update() => Simulate(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (IsEmitting)
        {
            playTime += dt;
            if (Rate > 0f)
            {
                emitDebt += Rate * dt;
                var n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            if (Duration > 0f && playTime >= Duration)
            {
                if (Loop)
                {
                    playTime = 0f;
                    Emit(Burst);
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
        var drag = MathF.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Size in world units of a particle now.</summary>
    public float SizeOf(in Particle p) => (StartSize + (EndSize - StartSize) * p.Life) * p.SizeFactor;

    /// <summary>Colour of a particle now.</summary>
    public RgbaColor ColorOf(in Particle p) => RgbaColor.Lerp(StartColor, EndColor, p.Life);

    private float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        var z = Range(cosMax, 1f);
        var phi = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var rot = MathUtil.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Transform(local, rot);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        particles = new Particle[particles.Length];
        random = new SeededRandom(seedCounter++);
        AliveCount = 0;
        IsEmitting = false;
    }
}
