namespace ParcelPilot.Engine.Core;

/// <summary>Yield this from a routine to wait real seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The real seconds to wait, whatever the time scale.</summary>
    public float Seconds { get; set; } = seconds;
}
