using System.Globalization;

namespace ParcelPilot.Board.Submissions;

/// <summary>A day of the board: a real calendar date written <c>YYYY-MM-DD</c>, in UTC.</summary>
internal static class BoardDay
{
    public static bool IsDay(string? text) =>
        text is { Length: 10 } && DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    public static string Today(TimeProvider clock) => clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
