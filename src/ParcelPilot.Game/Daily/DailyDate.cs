using System.Globalization;

namespace ParcelPilot.Game.Daily;

/// <summary>The daily flight's day: the UTC date, written <c>YYYY-MM-DD</c>, and how long it has left.</summary>
public static class DailyDate
{
    /// <summary>The UTC day of <paramref name="moment"/> (a local time is turned into UTC first).</summary>
    public static string Of(DateTime moment)
    {
        var utc = moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : moment;
        return utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    /// <summary>The time from <paramref name="utcNow"/> until the next UTC day begins.</summary>
    public static TimeSpan UntilNextDay(DateTime utcNow)
    {
        var utc = utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow;
        return utc.Date.AddDays(1) - utc;
    }

    /// <summary>The day before <paramref name="day"/> (<c>YYYY-MM-DD</c>), for the list of the last days.</summary>
    public static string Before(string day, int days) =>
        DateOnly.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddDays(-days).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
