/*
 * Pins down how long the board takes a day's flights: from the first second of that UTC day until
 * the grace, here 60 minutes, has run out after the next midnight.
 */
using ParcelPilot.Board.Submissions;

namespace ParcelPilot.Board.Tests;

public sealed class BoardDayTests
{
    /// <summary>
    /// The end of the grace is exclusive: 00:59:59 still takes yesterday, 01:00:00 does not. An
    /// impossible date or a two-digit year is closed.
    /// </summary>
    public static TheoryData<string, string, bool> Days => new()
    {
        { "2027-01-04", "2027-01-04T00:00:00Z", true },
        { "2027-01-04", "2027-01-04T23:59:59Z", true },
        { "2027-01-03", "2027-01-04T00:59:59Z", true },
        { "2027-01-03", "2027-01-04T01:00:00Z", false },
        { "2027-01-02", "2027-01-04T00:10:00Z", false },
        { "2027-01-05", "2027-01-04T23:59:59Z", false },
        { "2027-02-30", "2027-02-28T12:00:00Z", false },
        { "27-01-04", "2027-01-04T12:00:00Z", false },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_board_takes_todays_flights_and_yesterdays_for_an_hour_after_midnight(string day, string now, bool open) =>
        Assert.Equal(open, BoardDay.IsOpen(day, DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture), 60));
}
