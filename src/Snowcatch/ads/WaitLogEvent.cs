using Snowcatch.Engine.Timing;

namespace Snowcatch.Ads;

/// <summary>
/// Throttles one kind of "not loaded" analytics event: once sent, the next waits
/// <see cref="DELAY_TIME"/> seconds of frame time.
/// </summary>
public sealed class WaitLogEvent
{
    public const float DELAY_TIME = 5.0f;

    public WaitLogEvent(string requestType)
    {
        RequestType = requestType;
    }

    /// <summary>Seconds left before the event may be sent again; 0 or less means ready.</summary>
    public float waitTime { get; private set; }

    /// <summary>The request kind throttled ("Interstitial" or "Reward").</summary>
    public string RequestType { get; }

    public bool IsReadyLogEvent => waitTime <= 0f;

    // Per frame: no allocation.
    public void Update()
    {
        if (waitTime > 0f)
        {
            waitTime -= Time.DeltaTime;
        }
    }

    public void AddDelayTime() => waitTime += DELAY_TIME;

    public void RemoveTime() => waitTime = 0f;
}
