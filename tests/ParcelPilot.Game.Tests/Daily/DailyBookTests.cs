/*
 * Exercises the stored list of daily bests and the replay files kept beside it, using a real
 * temporary folder. The Book property opens a new DailyBook at each use, so whatever one call
 * writes, the next must read back from disk. Run gives each replay an end hash equal to its seed,
 * which lets a test tell which run was kept. The damage tests write broken files by hand and
 * expect an empty answer, not an exception.
 */
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Tests.Daily;

/// <summary>The installation's book of daily flights: one best per day, durable, and a damaged list counts as none.</summary>
public sealed class DailyBookTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-dailybook-").FullName;
    private readonly GameLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Nothing is remembered between two uses of this property except through the folder and the
    /// shared log.
    /// </summary>
    private DailyBook Book => new(folder, DiskFileSystem.Default, log);

    /// <summary>
    /// A one-frame replay whose start always names 2027-01-04. The day it is filed under comes from
    /// the DailyRecord passed to Keep.
    /// </summary>
    private static RunReplay Run(int seed) => new(
        new ReplayStart { Seed = seed, Scene = "GameScene", Language = "en", Day = "2027-01-04", ContentVersion = 9 },
        [new(1f / 60f, Vector2.Zero, Vector2.Zero, InputButtons.None, 540, 960)],
        (ulong)seed);

    [Fact]
    public void A_days_new_best_replaces_its_old_one_and_the_last_days_leave_older_and_later_ones_out()
    {
        Assert.True(Book.Keep(Run(1), new DailyRecord { Day = "2027-01-04", Deliveries = 1 }));
        Assert.True(Book.Keep(Run(2), new DailyRecord { Day = "2027-01-04", Deliveries = 2 }));
        // The 30 days that end on 2027-01-04 begin on 2026-12-06, which is 29 days earlier. The
        // 5th is one day too old and 2027-01-05 is too late, so neither may appear in the list.
        Assert.True(Book.Keep(Run(3), new DailyRecord { Day = "2026-12-06", Deliveries = 5 }));
        Assert.True(Book.Keep(Run(4), new DailyRecord { Day = "2026-12-05", Deliveries = 7 }));
        Assert.True(Book.Keep(Run(5), new DailyRecord { Day = "2027-01-05", Deliveries = 1 }));

        Assert.Equal(2, Book.Best("2027-01-04")!.Deliveries);
        // End hash 2 belongs to Run(2), so the replay was replaced along with the record.
        Assert.Equal(2UL, Book.BestRun("2027-01-04")!.EndHash);
        var last = Book.Last("2027-01-04", 30);
        Assert.Equal(["2027-01-04", "2026-12-06"], last.ConvertAll(r => r.Day));
        Assert.Null(Book.Best("2027-01-03"));
        Assert.Null(Book.BestRun("2027-01-03"));
        Assert.Empty(Directory.GetFiles(Book.Folder, "*" + DurableWrite.TemporarySuffix));
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, an object where a list belongs, and a list
    /// whose entry has no real date.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"day\":1}")]
    [InlineData("[{\"day\":\"yesterday\",\"deliveries\":4}]")]
    public void A_damaged_list_counts_as_no_days_flown(string text)
    {
        // Nothing has been kept yet, so the test creates the book's folder itself before writing
        // into it.
        Directory.CreateDirectory(Book.Folder);
        File.WriteAllText(Path.Combine(Book.Folder, DailyBook.IndexName), text);

        Assert.Empty(Book.Days());
        Assert.Null(Book.Best("2027-01-04"));
    }

    [Fact]
    public void A_damaged_kept_run_is_no_run_and_says_why()
    {
        Directory.CreateDirectory(Book.Folder);
        File.WriteAllText(Book.ReplayPath("2027-01-04"), "PPREPLAY but not really");
        var lines = new MemoryLogSink();
        // The next Book receives this same log, so the sink has to be attached before BestRun
        // reads the file.
        log.AddSink(lines);

        Assert.Null(Book.BestRun("2027-01-04"));
        Assert.Contains(lines.Lines, l => l.Message.Contains("2027-01-04.ppreplay", StringComparison.Ordinal));
    }
}
