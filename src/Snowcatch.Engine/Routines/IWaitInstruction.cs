namespace Snowcatch.Engine.Routines;

/// <summary>
/// Something a routine can yield to pause until a condition holds. The runner asks
/// <see cref="KeepWaiting"/> once per frame, after advancing it by the frame's time.
/// </summary>
public interface IWaitInstruction
{
    /// <summary>Called once per frame while waiting; true keeps the routine paused.</summary>
    bool KeepWaiting(float deltaTime, float unscaledDeltaTime);
}
