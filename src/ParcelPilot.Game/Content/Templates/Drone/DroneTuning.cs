namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>
/// How the drone flies, in metres, kilograms and seconds. Every skin flies the same, so a
/// bought drone is a new look, never an edge.
/// <para>
/// With a 1 kg body, drag 2 and the stick's 8 N, the drone tops out near 3.9 m/s up and 4 m/s
/// sideways and settles within half a second when let go: quick enough to cross the 2.4 m
/// shaft in well under a second, calm enough to slip into a 3 m floor. Untouched it sinks at a
/// walking pace of 0.1 m/s. A parcel of 0.22 kg makes it feel loaded: full stick then climbs
/// at about 2.3 m/s and letting go sinks at about 0.9 m/s.
/// </para>
/// <para>
/// The battery drains 0.12 per step while pushing and 0.03 while hovering (after the ramp:
/// 2.4 and 0.6 a second), so a full battery holds about a minute of climbing. A delivery
/// usually climbs 40 to 60 m, so a run lasts a few deliveries unless the pickups' and
/// deliveries' top-ups (and, later, the stations) keep it going.
/// </para>
/// </summary>
internal static class DroneTuning
{
    public const float Mass = 1f;
    public const float LinearDrag = 2f;
    public const float PlayerForce = 8f;
    public const float ThrustPercentage = 0.98f;
    public const float TiltAngle = 12f;

    /// <summary>The drone's solid box: the body and arms, not the rotor tips.</summary>
    public const float BodyWidth = 1f;
    public const float BodyHeight = 0.42f;

    public const float DrainMoving = 0.12f;
    public const float DrainStationary = 0.03f;
    public const float DecreaseTime = 10f;

    /// <summary>
    /// How long a drone with an empty battery falls before the run ends. With its rotors off it
    /// falls without drag, faster than the camera follows, onto what is below the screen; a short
    /// fall (11 m) ends the run before it outruns the view for long.
    /// </summary>
    public const float EmptyFallSeconds = 1.5f;

    public const float ParcelMass = 0.22f;
    public const float HeavyParcelMass = 0.3f;
    public const float LightParcelMass = 0.15f;

    /// <summary>The parcel's solid box; it hangs half a metre under the drone's middle.</summary>
    public const float ParcelSize = 0.6f;
}
