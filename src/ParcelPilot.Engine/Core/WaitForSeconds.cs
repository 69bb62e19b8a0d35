namespace ParcelPilot.Engine.Core;

/// <summary>
/// Yield this from a routine to wait the given seconds of scaled time (never while the time
/// scale is 0). The wait starts when it is yielded, so one instance can be cached and yielded
/// again and again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The scaled seconds to wait.</summary>
    public float Seconds { get; set; } = seconds;
}
