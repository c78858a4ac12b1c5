namespace Snowcatch.Engine.Routines;

/// <summary>Pauses a routine for a number of scaled seconds of frame time.</summary>
public sealed class WaitForSeconds : IWaitInstruction
{
    private float remaining;

    public WaitForSeconds(float seconds) => remaining = seconds;

    public bool KeepWaiting(float deltaTime, float unscaledDeltaTime)
    {
        remaining -= deltaTime;
        return remaining > 0f;
    }
}
