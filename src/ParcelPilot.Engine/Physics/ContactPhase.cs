namespace ParcelPilot.Engine.Physics;

/// <summary>Which callback a collider pair is due after a step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
