using System.Globalization;

namespace ParcelPilot.Game.Daily;

/// <summary>How a daily flight ended: its figures, the money banked, whether it replayed to its own end and whether it was kept.</summary>
public sealed record DailyOutcome(DailyRecord Record, int Earned, bool Checked, bool Kept)
{
    /// <summary>The line the command line prints after the run's own.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"daily: day={Record.Day} deliveries={Record.Deliveries} height={Record.Height} frames={Record.Frames} earned={Earned} checked={(Checked ? "yes" : "no")} kept={(Kept ? "yes" : "no")}");
}
