using System.Numerics;

namespace ParcelPilot.Game.Autopilot;

/// <summary>What the autopilot knows of the drone's flight this frame.</summary>
internal readonly record struct DroneState(
    Vector2 Position,
    Vector2 Velocity,
    float Mass,
    float Drag,
    float GravityScale,
    float Gravity,
    float Lift,
    float PlayerForce);
