using System.Numerics;

namespace ParcelPilot.Engine.UI;

/// <summary>One pointer event; the event system reuses a single instance, so keep no reference to it.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in picture pixels (top-left origin, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, in picture pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }
}
