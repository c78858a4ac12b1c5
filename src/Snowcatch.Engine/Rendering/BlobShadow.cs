using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>A soft dark disc on the ground under the node, following it (cheap shadows for moving figures).</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.35f;
}
