/*
 * Checks what happens to a save when the disk fails, when the file cannot be decrypted, when the
 * path holds something other than a file, and when the stored height is out of range. Each test
 * builds a handler over a real folder, with a disk that can be told to fail and a clock that
 * stands still, then loads, saves and compares files and log lines. A new handler stands for a new
 * start of the game, while reusing one shows what it remembers from its load. The shared rule is
 * that old data is either still in place or kept under another name.
 */
using ParcelPilot.Engine.Storage;
using System.Diagnostics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Tests.App;

/// <summary>What a failing disk, a second set-aside file and entries that are not files do to the save.</summary>
public sealed class SaveFileFaultTests : IDisposable
{
    private const string OtherKey = "Another32CharacterKeyForTheTests";

    private readonly TestGame _files = new();
    private readonly GameLog _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly FaultyFileSystem _disk = new();
    /// <summary>
    /// The time becomes part of the name of a file set aside, so a clock that moves only on command
    /// lets the tests state whole names.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 14, 10, 15, 0, TimeSpan.Zero));

    public SaveFileFaultTests() => _log.AddSink(_lines);

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The key is the one thing that varies between handlers; all of them share the folder, log,
    /// faulty disk and clock, so a fault set later also reaches a handler made earlier.
    /// </summary>
    private DataPersistenceHandler NewHandler(SaveCipher? cipher = null) => new(_files.DataFolder, _log, cipher ?? SaveCipher.Default, _disk, _clock);

    private string[] SetAside()
    {
        // Looks for entries of all kinds and not just files, since a link or a pipe can be set
        // aside too.
        var names = Directory.GetFileSystemEntries(_files.DataFolder, DataPersistenceHandler.FileName + DataPersistenceHandler.UnreadableSuffix + "*");
        // The folder gives no promised order. Sorted by character code, a plain name comes before
        // the same name with -2, and an earlier time before a later one, so the tests can use
        // fixed positions.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void Every_unreadable_save_is_kept_under_a_name_of_its_own_and_none_is_overwritten()
    {
        // A run with a custom key, a start without it, a start with it again.
        var custom = SaveCipher.Create(OtherKey, EncryptionManager.DefaultIV, out _);
        NewHandler(custom).SaveGameProgress(new GameProgress { MoneyCount = 1044 });
        var rich = File.ReadAllBytes(_files.SavePath);

        // This handler has the default key and cannot read the custom save. It loads 0, and its
        // own save must first put the old file aside.
        var handler = NewHandler();
        Assert.Equal(0, handler.LoadGameProgress().MoneyCount);
        handler.SaveGameProgress(new GameProgress { MoneyCount = 74 });
        var poor = File.ReadAllBytes(_files.SavePath);

        // Now the roles are swapped, and the save made with the default key is the unreadable one.
        // The clock has not moved, so the plain name is taken and this file gets the ending -2.
        handler = NewHandler(custom);
        Assert.Equal(0, handler.LoadGameProgress().MoneyCount);
        handler.SaveGameProgress(new GameProgress { MoneyCount = 5 });

        var kept = SetAside();
        Assert.Equal(
            [_files.SavePath + ".unreadable-20260314T101500Z", _files.SavePath + ".unreadable-20260314T101500Z-2"],
            kept);
        // The first name still holds the first file, which shows that the second one did not
        // replace it.
        Assert.Equal(rich, File.ReadAllBytes(kept[0]));
        Assert.Equal(poor, File.ReadAllBytes(kept[1]));
        Assert.Equal(5, NewHandler(custom).LoadGameProgress().MoneyCount);
        Assert.True(_lines.Contains(LogLevel.Information, "The unreadable save file was kept as " + kept[0]));
        Assert.True(_lines.Contains(LogLevel.Information, "The unreadable save file was kept as " + kept[1]));

        // A later time gets a name of its own too.
        _clock.Now = _clock.Now.AddHours(1);
        File.WriteAllText(_files.SavePath, "junk");
        handler = NewHandler();
        handler.LoadGameProgress();
        handler.SaveGameProgress(new GameProgress());
        Assert.Equal(_files.SavePath + ".unreadable-20260314T111500Z", SetAside()[2]);
    }

    /// <summary>
    /// The steps cover the places where a save can break off: while writing, while flushing to
    /// disk, and while renaming into place. A write failure leaves half the data behind first, as a
    /// full disk would.
    /// </summary>
    [Theory]
    [InlineData(FaultyFileSystem.Step.Write, FaultyFileSystem.ENOSPC)]
    [InlineData(FaultyFileSystem.Step.Write, FaultyFileSystem.EIO)]
    [InlineData(FaultyFileSystem.Step.Sync, FaultyFileSystem.EIO)]
    [InlineData(FaultyFileSystem.Step.Sync, FaultyFileSystem.ENOSPC)]
    [InlineData(FaultyFileSystem.Step.Rename, FaultyFileSystem.EIO)]
    public void A_save_the_disk_refuses_is_logged_and_leaves_the_old_file_whole(FaultyFileSystem.Step step, int errno)
    {
        var handler = NewHandler();
        handler.SaveGameProgress(new GameProgress { MoneyCount = 300 });
        var before = File.ReadAllBytes(_files.SavePath);

        _disk.FailAt = step;
        _disk.Errno = errno;
        handler.SaveGameProgress(new GameProgress { MoneyCount = 1 });

        // The first, successful save logs nothing, so the single line belongs to the refused one.
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error saving data: ", line.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(_files.SavePath));
        // The folder holds the save alone, so no half-written temporary file is left behind.
        Assert.Equal([_files.SavePath], Directory.GetFileSystemEntries(_files.DataFolder));

        _disk.FailAt = FaultyFileSystem.Step.None;
        // The same handler must work again once the disk does; one refused save does not switch
        // saving off.
        handler.SaveGameProgress(new GameProgress { MoneyCount = 2 });
        Assert.Equal(2, NewHandler().LoadGameProgress().MoneyCount);
    }

    [Fact]
    public void A_save_the_disk_would_not_give_up_is_kept_whole_before_the_next_save_replaces_it()
    {
        NewHandler().SaveGameProgress(new GameProgress { MoneyCount = 900 });
        var intact = File.ReadAllBytes(_files.SavePath);

        // The file itself is intact and only reading it fails, so what is at risk is a good save
        // and not a damaged one.
        _disk.FailAt = FaultyFileSystem.Step.Read;
        var handler = NewHandler();
        Assert.Equal(0, handler.LoadGameProgress().MoneyCount);
        Assert.StartsWith("Error reading save file: ", Assert.Single(_lines.Lines).Message, StringComparison.Ordinal);

        // The copy is made without reading the file, so it works while the disk still says no.
        handler.SaveGameProgress(new GameProgress { MoneyCount = 1 });
        _disk.FailAt = FaultyFileSystem.Step.None;

        // The kept file equals the one from before the fault, so the 900 is not lost although the
        // new save holds 1.
        Assert.Equal(intact, File.ReadAllBytes(Assert.Single(SetAside())));
        Assert.Equal(1, NewHandler().LoadGameProgress().MoneyCount);
    }

    [Theory]
    [InlineData(FaultyFileSystem.ENOSPC)]
    [InlineData(FaultyFileSystem.EIO)]
    public void When_an_unreadable_file_cannot_be_kept_the_save_is_not_written_over_it(int errno)
    {
        File.WriteAllText(_files.SavePath, "a save from another key");
        var handler = NewHandler();
        // The load is what tells the handler that the file cannot be read, so it has to come
        // before the save.
        handler.LoadGameProgress();

        _disk.FailAt = FaultyFileSystem.Step.KeepCopy;
        _disk.Errno = errno;
        handler.SaveGameProgress(new GameProgress { MoneyCount = 1 });

        // Keeping the old file comes first and writing second. When the first fails, the new
        // progress is given up and the old file stays.
        Assert.Equal("a save from another key", File.ReadAllText(_files.SavePath));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Error saving data: the unreadable save file cannot be kept", StringComparison.Ordinal));
        Assert.Empty(SetAside());
        Assert.False(File.Exists(_files.SavePath + ".tmp"));

        // Once the disk recovers, the next save point keeps it and saves.
        _disk.FailAt = FaultyFileSystem.Step.None;
        // The handler still knows that the file was unreadable. Had the failed attempt cleared
        // that, this save would replace the file with nothing kept.
        handler.SaveGameProgress(new GameProgress { MoneyCount = 2 });
        Assert.Equal("a save from another key", File.ReadAllText(Assert.Single(SetAside())));
        Assert.Equal(2, NewHandler().LoadGameProgress().MoneyCount);
    }

    public static TheoryData<string> NotFiles => ["fifo", "link to /dev/zero", "link to nowhere", "folder"];

    /// <summary>
    /// These entries cannot be made the same way on Windows, so there the cases return at once and
    /// count as passed.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task An_entry_that_is_not_a_file_is_not_read_and_is_left_alone(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", _files.SavePath))
                {
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            case "link to /dev/zero":
                // This device never runs out of bytes, so reading it to the end would never
                // finish.
                File.CreateSymbolicLink(_files.SavePath, "/dev/zero");
                break;
            case "link to nowhere":
                // The target does not exist, so the link is an entry without a file behind it. It
                // must be reported like the others and not taken for a missing save.
                File.CreateSymbolicLink(_files.SavePath, Path.Combine(_files.DataFolder, "gone"));
                break;
            default:
                Directory.CreateDirectory(_files.SavePath);
                break;
        }

        var handler = NewHandler();

        // A pipe opened for reading would wait for a writer for ever; the load must not open it.
        var loaded = await Task.Run(handler.LoadGameProgress, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Equal(0, loaded.MoneyCount);
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error reading save file: " + _files.SavePath + " is a", line.Message, StringComparison.Ordinal);

        // Saving has the same time limit as loading, because setting the entry aside must not open
        // the pipe either.
        await Task.Run(() => handler.SaveGameProgress(new GameProgress { MoneyCount = 8 }), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        // A folder is not set aside: it stays where it is and the save is refused with an error.
        // The other three kinds give way to a new save.
        if (kind == "folder")
        {
            Assert.True(Directory.Exists(_files.SavePath));
            Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Error saving data: ", StringComparison.Ordinal));
            return;
        }

        // The entry itself lives on under a name of its own, as a damaged save would.
        var kept = Assert.Single(SetAside());
        // The kind is that of the entry itself and not of a link's target, so the link must have
        // been kept as a link and not as a copy of what it points to.
        Assert.Equal(kind == "fifo" ? FileEntryKind.Special : FileEntryKind.SymbolicLink, DiskFileSystem.Default.GetKind(kept));
        Assert.Equal(8, NewHandler().LoadGameProgress().MoneyCount);
    }

    /// <summary>
    /// The first three are beyond the range of a float, which ends near 3.4e38. The fourth is the
    /// largest float, still finite, so a check for infinity alone would miss it. The last is an
    /// ordinary number just above the limit, which together with the accepted 9999999 below pins
    /// the limit closely.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("3.5e38")]
    [InlineData("3.4028235e38")]
    [InlineData("10000001")]
    public void A_height_too_large_for_any_run_loads_as_0_with_a_warning_and_saving_works_again(string maxY)
    {
        _files.WriteSaveJson("{\"moneyCount\":-25,\"maxDeliveryCount\":3,\"maxY\":" + maxY + "}");
        var handler = NewHandler();

        var p = handler.LoadGameProgress();

        Assert.Equal(0f, p.MaxY);
        // Only the height is reset. The negative money is a value the record may hold and must
        // come through unchanged.
        Assert.Equal(-25, p.MoneyCount);
        Assert.Equal(3, p.MaxDeliveryCount);
        Assert.Equal(LogLevel.Warning, Assert.Single(_lines.Lines).Level);
        handler.SaveGameProgress(p);
        // Still one line, so saving the repaired record brought neither a second warning nor an
        // error.
        Assert.Equal(LogLevel.Warning, Assert.Single(_lines.Lines).Level);
        Assert.StartsWith("{\"moneyCount\":-25,\"maxDeliveryCount\":3,\"maxY\":0,", _files.ReadSaveJson(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("9999999")]
    [InlineData("1552.6954")]
    public void A_height_a_run_can_reach_loads_as_it_is(string maxY)
    {
        _files.WriteSaveJson("{\"maxY\":" + maxY + "}");

        // The text is parsed with a fixed culture, since a decimal comma in the local settings
        // would give another number for 1552.6954.
        Assert.Equal(float.Parse(maxY, System.Globalization.CultureInfo.InvariantCulture), NewHandler().LoadGameProgress().MaxY);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_height_that_became_infinite_in_play_is_saved_as_0_and_the_rest_is_kept()
    {
        var handler = NewHandler();

        // JSON has no number for infinity, so one bad height could cost the whole record. The
        // money must come back as 12, with one warning and no error from either the save or the
        // load.
        handler.SaveGameProgress(new GameProgress { MoneyCount = 12, MaxY = float.PositiveInfinity });

        Assert.Equal(12, handler.LoadGameProgress().MoneyCount);
        Assert.Equal(LogLevel.Warning, Assert.Single(_lines.Lines).Level);
    }

    /// <summary>
    /// Gives the same time at each call until a test changes Now, so no test depends on how long it
    /// runs.
    /// </summary>
    private sealed class ManualClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
