namespace ParcelPilot.Engine.Core;

/// <summary>Yield this from a routine to wait real seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
