namespace Snowcatch.Engine.Rendering;

/// <summary>How a camera projects the scene.</summary>
public enum Projection
{
    Perspective,
    Orthographic,
}
