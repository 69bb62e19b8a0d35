namespace ParcelPilot.Engine.Core;

/// <summary>Which per-frame methods a component type overrides; found once per type.</summary>
[Flags]
internal enum DispatchFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,

    /// <summary>The methods the update lists call.</summary>
    Updates = FixedUpdate | Update | LateUpdate,
}
