namespace ParcelPilot.Game.Autopilot;

/// <summary>The autopilot's eye for enemies: every step it steers for is checked against them first.</summary>
public sealed partial class Autopilot
{
    private readonly ThreatAvoidance threats = new();

    /// <summary>Whether the last frame's step was changed to keep clear of an enemy.</summary>
    public bool Dodging => threats.Dodging;
}
