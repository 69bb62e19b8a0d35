/*
 * Pins the rules that have to come out alike on every machine: the seed made from a date, the UTC
 * day with the time left in it, and the ranking of two runs. The expected values are written out
 * as literals, so a change in hashing, time zone handling or ranking order shows up as a failure.
 * Nothing here needs a game, a folder or a clock.
 */
using ParcelPilot.Game.Daily;

namespace ParcelPilot.Game.Tests.Daily;

/// <summary>The day, its seed and the order of runs are the same for everyone, as written down.</summary>
public sealed class DailyRulesTests
{
    [Theory]
    [InlineData("2027-01-04", 1515677383)]
    [InlineData("2026-12-31", 1294366724)]
    public void A_days_seed_is_the_32_bit_fnv_1a_of_its_ten_characters(string day, int seed) =>
        Assert.Equal(seed, DailySeed.Of(day));

    [Fact]
    public void Neighbouring_days_fly_different_towers()
    {
        var seeds = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            // Counts back from 2028-01-01 to 2026-11-28. The set drops repeats, so it reaches 400
            // only if no two of these days share a seed.
            seeds.Add(DailySeed.Of(DailyDate.Before("2028-01-01", i)));
        }

        Assert.Equal(400, seeds.Count);
    }

    /// <summary>
    /// Midnight already belongs to the new day and leaves all 86400 seconds of it, not zero. Half a
    /// minute before midnight leaves 30.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04T23:59:30Z", "2027-01-04", 30)]
    [InlineData("2027-01-04T00:00:00Z", "2027-01-04", 86400)]
    [InlineData("2024-02-28T12:00:00Z", "2024-02-28", 43200)]
    public void The_day_is_the_utc_date_and_ends_at_utc_midnight(string moment, string day, int secondsLeft)
    {
        // These styles keep the parsed moment in UTC. By default it would be converted to the
        // machine's local time, and the date could then differ from one time zone to another.
        var utc = DateTime.Parse(moment, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);

        Assert.Equal(day, DailyDate.Of(utc));
        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), DailyDate.UntilNextDay(utc));
    }

    /// <summary>
    /// The first rows let deliveries decide against both other values: 3 at height 10 beats 2 at
    /// height 90. Equal deliveries pass the choice to height, and equal height to frames, where 800
    /// beats 900. A full tie does not win, so the kept run stays.
    /// </summary>
    public static TheoryData<int, float, int, int, float, int, bool> Rankings => new()
    {
        // deliveries, height, frames of the new run; then of the kept one; whether the new one wins
        { 3, 10f, 900, 2, 90f, 100, true },
        { 2, 90f, 100, 3, 10f, 900, false },
        { 3, 20f, 900, 3, 10f, 100, true },
        { 3, 10f, 900, 3, 20f, 100, false },
        { 3, 10f, 800, 3, 10f, 900, true },
        { 3, 10f, 900, 3, 10f, 900, false },
        { 3, 10f, 901, 3, 10f, 900, false },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void The_best_run_has_most_deliveries_then_greatest_height_then_fewest_frames(int d, float y, int f, int keptD, float keptY, int keptF, bool wins)
    {
        var run = new DailyRecord { Day = "2027-01-04", Deliveries = d, MaxY = y, Frames = f };
        var kept = new DailyRecord { Day = "2027-01-04", Deliveries = keptD, MaxY = keptY, Frames = keptF };

        Assert.Equal(wins, run.Beats(kept));
        Assert.True(run.Beats(null), "a run does not beat no run at all");
    }
}
