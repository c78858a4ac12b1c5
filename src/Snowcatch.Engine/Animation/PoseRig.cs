using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Animation;

/// <summary>
/// The animated nodes below a root, their rest placement, and the pose being summed this frame.
/// Bones are found by path once; a path with no node is skipped. Per frame: no allocation.
/// </summary>
internal sealed class PoseRig
{
    private readonly Node root;
    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly List<Node?> bones = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> rest = new();
    private Vector3[] position = Array.Empty<Vector3>();
    private Vector3[] rotation = Array.Empty<Vector3>();
    private Vector3[] scale = Array.Empty<Vector3>();
    private bool[] touched = Array.Empty<bool>();

    public PoseRig(Node root) => this.root = root;

    /// <summary>The slot of a bone path, found (and its rest pose kept) on first use; -1 when no such node.</summary>
    public int Slot(string path)
    {
        if (slots.TryGetValue(path, out var slot))
        {
            return slot;
        }
        var node = path.Length == 0 ? root : root.Find(path);
        slot = node == null ? -1 : bones.Count;
        slots[path] = slot;
        if (node != null)
        {
            bones.Add(node);
            rest.Add((node.LocalPosition, node.LocalRotation, node.LocalScale));
            Array.Resize(ref position, bones.Count);
            Array.Resize(ref rotation, bones.Count);
            Array.Resize(ref scale, bones.Count);
            Array.Resize(ref touched, bones.Count);
        }
        return slot;
    }

    /// <summary>Finds the nodes <paramref name="clip"/> moves, as its first <see cref="Add"/> would.</summary>
    public void Prepare(AnimClip clip)
    {
        foreach (var track in clip.Tracks)
        {
            Slot(track.BonePath);
        }
    }

    public void Begin()
    {
        Array.Clear(position);
        Array.Clear(rotation);
        Array.Clear(scale);
        Array.Clear(touched);
    }

    /// <summary>Adds one clip at normalised time <paramref name="t"/> with <paramref name="weight"/>.</summary>
    public void Add(AnimClip clip, float t, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var s = Slot(track.BonePath);
            if (s < 0)
            {
                continue;
            }
            var v = track.Curve(t) * weight;
            touched[s] = true;
            switch (track.Channel)
            {
                case PoseChannel.Rotation:
                    rotation[s] += v;
                    break;
                case PoseChannel.Position:
                    position[s] += v;
                    break;
                default:
                    scale[s] += v;
                    break;
            }
        }
    }

    /// <summary>Writes the summed pose: rest placement plus the offsets, on every bone a clip moved this frame or before.</summary>
    public void Apply()
    {
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (bone == null || bone.IsDestroyed)
            {
                continue;
            }
            var r = rest[i];
            bone.LocalPosition = r.Position + position[i];
            bone.LocalRotation = r.Rotation * MathUtil.FromEulerDegrees(rotation[i]);
            bone.LocalScale = r.Scale * (Vector3.One + scale[i]);
        }
    }
}
