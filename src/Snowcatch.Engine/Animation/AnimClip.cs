using System.Numerics;

namespace Snowcatch.Engine.Animation;

/// <summary>
/// A procedural animation: curves that turn, move and scale named child nodes over the clip's
/// normalised time, and events at times. Build it once and share it between figures.
/// </summary>
public sealed class AnimClip
{
    public AnimClip(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public List<PoseTrack> Tracks { get; } = new();

    public List<AnimEvent> Events { get; } = new();

    public AnimClip Rotate(string bonePath, Func<float, Vector3> eulerDegrees)
    {
        Tracks.Add(new PoseTrack(bonePath, PoseChannel.Rotation, eulerDegrees));
        return this;
    }

    public AnimClip Move(string bonePath, Func<float, Vector3> offset)
    {
        Tracks.Add(new PoseTrack(bonePath, PoseChannel.Position, offset));
        return this;
    }

    public AnimClip Scale(string bonePath, Func<float, Vector3> factorMinusOne)
    {
        Tracks.Add(new PoseTrack(bonePath, PoseChannel.Scale, factorMinusOne));
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> each time the clip passes <paramref name="seconds"/>.</summary>
    public AnimClip Event(float seconds, string handler)
    {
        Events.Add(new AnimEvent(seconds, handler));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>A sine wave between −amplitude and +amplitude over <paramref name="cycles"/> cycles per clip.</summary>
    public static Func<float, Vector3> Swing(Vector3 amplitude, float cycles = 1f, float phase = 0f) =>
        t => amplitude * MathF.Sin((t * cycles + phase) * MathF.Tau);
}
