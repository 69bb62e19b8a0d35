/*
 * Drives TrackCache against a real temporary folder through a file system that can be told to run
 * short of room or to fail at a chosen step. Store builds a new CacheStore on each call, but all
 * of them share the folder, the disk and the log sink. A test can therefore open a second cache on
 * the first one's files and still count the warnings of both in one place. Tests set the faults on
 * the shared disk only once the files they need are there.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Tests.App;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The songs' cache, and what every cache does on a full or failing disk: never costs the save its room, never leaves a file behind.</summary>
public sealed class TrackCacheTests : IDisposable
{
    private static readonly float[] Samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pp-track-cache-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();
    private readonly FaultyFileSystem _disk = new();

    private string MusicFolder => Path.Combine(_folder, "music-cache");

    public void Dispose()
    {
        // The folder is only named at construction, not created, so a case that returned early or
        // wrote nothing has nothing to delete.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    public static TheoryData<string> Damage => [.. CacheFileDamage.All];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_song_file_that_does_not_fit_is_not_played_and_is_rendered_again(string damage)
    {
        // Such damage cannot be made on Windows, so the case returns there and passes without
        // checking anything.
        if (OperatingSystem.IsWindows() && CacheFileDamage.NeedsPosix(damage))
        {
            return;
        }

        var cache = new TrackCache(Store());
        Assert.True(cache.TryStore("song", "abc", 22050, Samples));
        var path = Path.Combine(MusicFolder, "song-abc.wav");
        CacheFileDamage.Apply(path, damage, otherName: "unused.wav");

        // A pipe in a song's place would block the mixer that reads it, and silence every sound.
        var opened = await Task.Run(() => new TrackCache(Store()).TryOpen("song", "abc", 22050, out _), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.False(opened);
        // Single also shows that the successful store before the damage logged nothing, since both
        // caches write to the same sink.
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"The song song cache {path} ", line.Message, StringComparison.Ordinal);
        // The damaged file must not stand in the way of its replacement: storing under the same
        // name and key succeeds, and the six samples can be read back.
        Assert.True(cache.TryStore("song", "abc", 22050, Samples));
        Assert.True(cache.TryLoad("song", "abc", 22050, out var back));
        Assert.Equal(Samples.Length, back.Length);
    }

    [Fact]
    public void Without_room_for_the_save_beside_them_the_caches_are_not_written_and_it_is_said_once()
    {
        var store = Store();
        var cache = new TrackCache(store);
        // Only 60 bytes stay free above the reserve, and that has to be too little for either
        // song.
        _disk.Free = CacheStore.ReserveBytes + 60;

        Assert.False(cache.TryStore("song", "abc", 22050, Samples));
        Assert.False(cache.TryStore("other", "abc", 22050, Samples));
        // Either outcome will do: no folder at all, or a folder with nothing in it.
        Assert.False(Directory.Exists(MusicFolder) && Directory.GetFileSystemEntries(MusicFolder).Length > 0);
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("kept in memory", line.Message, StringComparison.Ordinal);

        // With room again, the next write goes in.
        _disk.Free = null;
        Assert.True(cache.TryStore("song", "abc", 22050, Samples));
    }

    [Theory]
    [InlineData(FaultyFileSystem.Step.Write)]
    [InlineData(FaultyFileSystem.Step.Sync)]
    [InlineData(FaultyFileSystem.Step.Rename)]
    public void A_cache_write_the_disk_refuses_leaves_nothing_behind_and_is_said_once(FaultyFileSystem.Step step)
    {
        var cache = new TrackCache(Store());
        Assert.True(cache.TryStore("song", "abc", 22050, Samples));
        var path = Path.Combine(MusicFolder, "song-abc.wav");
        var before = File.ReadAllBytes(path);
        // The fault is set after the first store, so there is an intact file to lose. ENOSPC is
        // the system's error for a full disk.
        _disk.FailAt = step;
        _disk.Errno = FaultyFileSystem.ENOSPC;

        // These samples differ from the stored ones, so the byte comparison below would notice if
        // the refused write had replaced the old file, even partly.
        Assert.False(cache.TryStore("song", "abc", 22050, [0.75f, 0.75f]));
        Assert.False(cache.TryStore("other", "abc", 22050, Samples));

        // The old song must be the only entry, which rules out both a leftover temporary file and
        // a partly written "other" song.
        Assert.Equal([path], Directory.GetFileSystemEntries(MusicFolder));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void A_start_removes_the_temporary_files_a_crash_or_a_full_disk_left()
    {
        Directory.CreateDirectory(MusicFolder);
        var stale = Path.Combine(MusicFolder, "song-abc.wav.tmp");
        File.WriteAllBytes(stale, new byte[4096]);
        var kept = Path.Combine(MusicFolder, "notes.txt");
        File.WriteAllText(kept, "not ours to remove");

        // Construction alone has to do the removal, as no song is stored or opened. The text file
        // shows that the sweep spares files that are not temporary ones.
        _ = new TrackCache(Store());

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(kept));
    }

    private CacheStore Store()
    {
        var log = new GameLog();
        log.AddSink(_lines);
        return new CacheStore(_folder, log, _disk);
    }
}
