namespace Snowcatch.Engine.Animation;

/// <summary>What a pose track moves on its node.</summary>
public enum PoseChannel
{
    /// <summary>Euler angles in degrees added to the rest rotation.</summary>
    Rotation,

    /// <summary>An offset in local units added to the rest position.</summary>
    Position,

    /// <summary>A factor minus one added to the rest scale (0 keeps it).</summary>
    Scale,
}
