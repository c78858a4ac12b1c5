namespace Snowcatch.Engine.Timing;

/// <summary>
/// The engine's one frame clock, advanced by the host once per frame before any behaviour runs.
/// All values are in seconds. Game code reads time only through here so a test can drive it.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds the current frame covers.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds the current frame covers, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the beginning of this frame.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since start-up.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up as the host measured them.</summary>
    public static float RealtimeSinceStartup { get; private set; }

    /// <summary>Number of frames started so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Factor applied to <see cref="DeltaTime"/>; 1 is real speed.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Called by the host at the start of each frame with the frame's real length.</summary>
    public static void BeginFrame(float unscaledDelta, float realtimeSinceStartup)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTime += unscaledDelta;
        RealtimeSinceStartup = realtimeSinceStartup;
    }

    /// <summary>Puts the clock back to its start-up state (tests and a new host).</summary>
    public static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        RealtimeSinceStartup = 0f;
        FrameCount = 0;
        TimeScale = 1f;
    }
}
