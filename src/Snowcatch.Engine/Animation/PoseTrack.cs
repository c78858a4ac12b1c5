using System.Numerics;

namespace Snowcatch.Engine.Animation;

/// <summary>One moving part of a clip: the node at <see cref="BonePath"/> (below the animated node) and a curve over the clip's normalised time, 0..1.</summary>
public sealed record PoseTrack(string BonePath, PoseChannel Channel, Func<float, Vector3> Curve);
