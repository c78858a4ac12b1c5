namespace Snowcatch.Engine.Routines;

/// <summary>Pauses a routine for a number of unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime : IWaitInstruction
{
    private float remaining;

    public WaitForSecondsRealtime(float seconds) => remaining = seconds;

    public bool KeepWaiting(float deltaTime, float unscaledDeltaTime)
    {
        remaining -= unscaledDeltaTime;
        return remaining > 0f;
    }
}
