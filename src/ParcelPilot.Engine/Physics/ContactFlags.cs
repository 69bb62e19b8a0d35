namespace ParcelPilot.Engine.Physics;

/// <summary>Which contact calls a component's type implements itself (rather than leaving them to the listeners' empty defaults).</summary>
[Flags]
internal enum ContactFlags
{
    None = 0,

    /// <summary>The component's flags have been worked out.</summary>
    Known = 1,
    TriggerEnter = 2,
    TriggerStay = 4,
    TriggerExit = 8,
    CollisionEnter = 16,
    CollisionStay = 32,
    CollisionExit = 64,
}
