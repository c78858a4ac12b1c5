namespace Snowcatch.Sim;

/// <summary>Where a floor stands between locked and producing.</summary>
public enum FloorState
{
    /// <summary>Not built and no unlock wait running.</summary>
    Lock = 0,

    /// <summary>Built and producing.</summary>
    Unlock = 1,

    /// <summary>The unlock wait is running.</summary>
    WaitCutDown = 2,

    /// <summary>The wait is over; the floor waits for the player to build it.</summary>
    CompleteCutDown = 3,
}
