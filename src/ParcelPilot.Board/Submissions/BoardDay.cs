using System.Globalization;

namespace ParcelPilot.Board.Submissions;

/// <summary>A day of the board: a real calendar date written <c>YYYY-MM-DD</c>, in UTC.</summary>
internal static class BoardDay
{
    public static bool IsDay(string? text) =>
        text is { Length: 10 } && DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>Whether the board takes flights of <paramref name="day"/> now: today's, and yesterday's for <paramref name="graceMinutes"/> after midnight (a flight begun before it).</summary>
    public static bool IsOpen(string day, DateTimeOffset now, int graceMinutes)
    {
        var utc = now.UtcDateTime;
        var today = DateOnly.FromDateTime(utc);
        if (!DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return false;
        }

        return date == today || (date == today.AddDays(-1) && utc.TimeOfDay < TimeSpan.FromMinutes(graceMinutes));
    }

    public static string Today(TimeProvider clock) => clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
