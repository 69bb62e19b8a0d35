namespace ParcelPilot.Game.Autopilot;

/// <summary>What a stretch of autopilot play came to, over all its runs.</summary>
public sealed class RunTally
{
    /// <summary>Runs begun: the first one and one more for every press of Retry.</summary>
    public int Runs { get; internal set; }

    /// <summary>Deliveries over all runs.</summary>
    public int Deliveries { get; internal set; }

    /// <summary>The highest floor number the drone reached in any run (the street is floor 0).</summary>
    public int Floor { get; internal set; }

    public int EndedByBattery { get; internal set; }

    public int EndedByHealth { get; internal set; }

    /// <summary>Why the last run ended, or null while it is still going.</summary>
    public string? LastEnd { get; internal set; }
}
