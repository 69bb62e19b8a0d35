namespace ParcelPilot.Game.Hud;

/// <summary>Where a first-run hint's plate goes beside its thing.</summary>
public enum HintPlacement
{
    /// <summary>Over the thing, its arrow pointing the way up (the drone: the way to climb).</summary>
    Over,

    /// <summary>Under the thing with the arrow pointing up at it, or over it where there is no room below.</summary>
    Under,
}
