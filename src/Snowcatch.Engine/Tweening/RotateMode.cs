namespace Snowcatch.Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round.</summary>
    Fast,

    /// <summary>Through the Euler angles as given, so 720 degrees turns twice.</summary>
    FastBeyond360,
}
