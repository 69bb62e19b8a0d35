namespace ParcelPilot.Engine.Core;

/// <summary>Which per-frame and contact methods a component type overrides; found once per type.</summary>
[Flags]
internal enum DispatchFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,

    /// <summary>The methods the update lists call.</summary>
    Updates = FixedUpdate | Update | LateUpdate,

    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    CollisionEnter = 64,
    CollisionStay = 128,
    CollisionExit = 256,
}
