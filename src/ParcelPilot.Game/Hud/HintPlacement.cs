namespace ParcelPilot.Game.Hud;

/// <summary>Where a first-run hint's plate goes beside its thing.</summary>
public enum HintPlacement
{
    /// <summary>Under the parcel hanging from the drone, its arrow pointing up at it, so the shaft the drone climbs stays clear.</summary>
    UnderCarried,

    /// <summary>Under the thing with the arrow pointing up at it, or over it where there is no room below.</summary>
    Under,
}
