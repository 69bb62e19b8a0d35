/*
 * Checks the rules that protect the player's data folder: one running game per folder, replays
 * kept in a folder of their own, and no unreadable file replaced before it has been set aside. The
 * tests put something awkward on a real disk, such as a link, a pipe, a foreign record or a file
 * that fails to read, and then call the lock, replay, save or settings code. They compare file
 * bytes before and after and read the log through a memory sink. Two settings tests pass in a disk
 * that fails on demand.
 */
using System.Diagnostics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Storage;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests.App;

/// <summary>
/// One writer, one place: the lock holds whatever was at its name, a replay never writes through
/// a link into the player's folder, and neither a save that is not the game's record nor a
/// settings file that cannot be read is ever written over with nothing kept.
/// </summary>
public sealed class OneWriterTests : IDisposable
{
    /// <summary>
    /// Supplies the data folder and the save helpers; the game itself is not started in these
    /// tests.
    /// </summary>
    private readonly TestGame _files = new();
    private readonly GameLog _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly FaultyFileSystem _disk = new();

    public OneWriterTests() => _log.AddSink(_lines);

    public void Dispose() => _files.Dispose();

    public static TheoryData<string> NotFiles => ["folder", "link to the save", "fifo"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Whatever_is_at_the_locks_name_the_folder_is_locked_and_the_entry_is_moved_aside(string kind)
    {
        // Pipes and links are not tried on Windows, where those cases end early and count as
        // passed. The folder case runs on all systems.
        if (OperatingSystem.IsWindows() && kind != "folder")
        {
            return;
        }

        var path = Path.Combine(_files.DataFolder, DataFolderLock.FileName);
        await Make(kind, path);

        // Opening a pipe can block until someone opens its other end. The attempt runs on another
        // thread with a 30-second limit, so a hang becomes a failed test and does not stop the
        // whole run.
        using var first = await Task.Run(() => DataFolderLock.TryTake(_files.DataFolder, out _), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.NotNull(first);
        Assert.StartsWith(path + " was not a file", first.Warning, StringComparison.Ordinal);
        Assert.Equal(FileEntryKind.Regular, DiskFileSystem.Default.GetKind(path));
        Assert.Single(Directory.GetFileSystemEntries(_files.DataFolder, DataFolderLock.FileName + ".unusable-*"));

        // A second game on the folder is turned away, as with a plain lock file.
        Assert.Null(DataFolderLock.TryTake(_files.DataFolder, out var error));
        Assert.Contains("in use by another Parcel Pilot", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_folder_that_links_to_the_players_folder_is_replaced_by_a_fresh_one()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        new DataPersistenceHandler(_files.DataFolder, _log).SaveGameProgress(new GameProgress { MoneyCount = 5555 });
        var replay = ReplayFolder.Of(_files.DataFolder);
        // With this link in place, a write to the replay folder would land on the player's own
        // save.
        File.CreateSymbolicLink(replay, _files.DataFolder);

        Assert.True(ReplayFolder.MakeFresh(_files.DataFolder, out var error), error);
        Assert.Equal(FileEntryKind.Directory, DiskFileSystem.Default.GetKind(replay));
        Assert.Empty(Directory.GetFileSystemEntries(replay));
        ReplayFolder.WriteProgress(replay, "{\"moneyCount\":80}", _log);

        // Both records are read back. Had the replay's write followed the link, the player's money
        // would be 80 and not 5555.
        Assert.Equal(5555, new DataPersistenceHandler(_files.DataFolder, _log).LoadGameProgress().MoneyCount);
        Assert.Equal(80, new DataPersistenceHandler(replay, _log).LoadGameProgress().MoneyCount);
    }

    /// <summary>
    /// Field names are matched with their exact case, so MoneyCount does not count as moneyCount.
    /// The other cases are an object without fields, one with a foreign name, and an array in place
    /// of an object.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"MoneyCount\":5555,\"MaxY\":12.5}")]
    [InlineData("{\"money\":5555}")]
    [InlineData("[1,2]")]
    public void A_save_that_names_none_of_the_records_fields_is_unreadable_and_kept_aside_at_the_next_save(string json)
    {
        _files.WriteSaveJson(json);
        var before = File.ReadAllBytes(_files.SavePath);
        var handler = new DataPersistenceHandler(_files.DataFolder, _log);

        var loaded = handler.LoadGameProgress();

        // The zero money below could also come from a real record, so this flag is what tells
        // defaults from loaded values.
        Assert.False(handler.LoadedSavedRecord);
        Assert.Equal(0, loaded.MoneyCount);
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error decrypting data: ", line.Message, StringComparison.Ordinal);

        handler.SaveGameProgress(new GameProgress { MoneyCount = 1 });
        var kept = Assert.Single(Directory.GetFiles(_files.DataFolder, DataPersistenceHandler.FileName + DataPersistenceHandler.UnreadableSuffix + "*"));
        // What is kept must be the file as it was, byte for byte, and not a record rebuilt from
        // what was loaded.
        Assert.Equal(before, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_save_that_leaves_fields_out_is_still_the_record()
    {
        // One known field is enough to recognise the record; the fields left out do not make it
        // unreadable.
        _files.WriteSaveJson("{\"moneyCount\":42}");
        var handler = new DataPersistenceHandler(_files.DataFolder, _log);

        Assert.Equal(42, handler.LoadGameProgress().MoneyCount);
        Assert.True(handler.LoadedSavedRecord);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_settings_file_the_disk_will_not_give_up_is_kept_before_the_next_save_replaces_it()
    {
        var path = Path.Combine(_files.DataFolder, SettingsFile.FileName);
        SettingsFile.Save(_files.DataFolder, new PlayerSettings { SoundEffects = false, WindowWidth = 700, WindowHeight = 900 }, _log);
        var before = File.ReadAllBytes(path);

        _disk.FailAt = FaultyFileSystem.Step.Read;
        var settings = SettingsFile.Load(_files.DataFolder, _log, _disk);
        // The file says false, so true shows that defaults were used after the failed read. Saving
        // those defaults would wipe out the player's choices if the file were not kept first.
        Assert.True(settings.SoundEffects);
        _disk.FailAt = FaultyFileSystem.Step.None;
        SettingsFile.Save(_files.DataFolder, settings, _log, _disk);

        var kept = Assert.Single(Directory.GetFiles(_files.DataFolder, SettingsFile.FileName + SettingsFile.UnreadableSuffix + "*"));
        Assert.Equal(before, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_settings_file_that_can_be_neither_read_nor_kept_is_not_written_over()
    {
        var path = Path.Combine(_files.DataFolder, SettingsFile.FileName);
        SettingsFile.Save(_files.DataFolder, new PlayerSettings { SoundEffects = false }, _log);
        var before = File.ReadAllBytes(path);

        _disk.FailAt = FaultyFileSystem.Step.Read;
        // Reading fails first, and then the attempt to keep a copy fails as well, so nothing has
        // preserved the old file.
        _disk.AlsoFailAt = FaultyFileSystem.Step.KeepCopy;
        var settings = SettingsFile.Load(_files.DataFolder, _log, _disk);
        Assert.True(settings.LeaveFileAlone);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not written over", StringComparison.Ordinal));

        settings.SoundEffects = true;
        // This save goes to the working disk, so no fault stands in its way. The file stays
        // untouched because the loaded settings carry the LeaveFileAlone mark, which must survive
        // changes to other settings.
        SettingsFile.Save(_files.DataFolder, settings, _log);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    private static async Task Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                // The inner folder makes the entry non-empty, so removing it with a plain,
                // non-recursive delete would not work.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "link to the save":
                // No save has been written in this test, so the link points at nothing, and
                // creating a lock file through it would make a file under the save's name.
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, DataPersistenceHandler.FileName));
                break;
            default:
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe must exist before the lock is tried, so the test waits for the
                    // command to finish.
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
        }
    }
}
