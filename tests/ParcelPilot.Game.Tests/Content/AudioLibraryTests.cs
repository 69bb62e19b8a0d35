/*
 * Tests the audio library from single effects to whole songs and their cache on disk. The tests
 * that only listen share one set of effects and one rendering of the songs, reached through
 * TestContent and the lazy fields. The tests that write cache files work in a randomly named
 * temporary folder and delete it in a finally block, so they can damage files without disturbing
 * the shared ones. Two helpers do the measuring: Rms for the level of a stretch, AssertSeamless
 * for the step from a loop's end to its start.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Audio.Sequencing;
using ParcelPilot.Game.Content.Audio.Songs;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The synthesised sound: effects that sound, songs that last and loop, and a cache that never gets in the way.</summary>
public sealed class AudioLibraryTests
{
    // Each song's samples, read once from the run's shared rendering (a streamed clip converts
    // its whole file at every read of its samples).
    private static readonly Lazy<Task<Dictionary<string, (AudioClip Track, float[] Samples)>>> Songs = new(ReadSongsAsync);

    // City Lights as the renderer makes it, for the tests that compare a file or a second rendering with it.
    private static readonly Lazy<float[]> CityLightsRendering = new(() => AudioLibrary.RenderSong(CityLights.Create()));

    public static TheoryData<string> Effects => new(SoundNames.All);

    public static TheoryData<string> SongNames => new(DuskDrift.Name, CityLights.Name, RooftopRush.Name, Updraft.Name, Overclock.Name);

    private static AudioLibrary Shared => TestContent.Effects;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_and_within_full_scale(string name)
    {
        Assert.True(Shared.TryGet(name, out var clip));
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 2f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The two floors catch different faults: a lone spike passes the peak check but fails this
        // one, while a steady drone at 0.05 passes here and fails the peak.
        Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.03, $"{name} is too quiet");
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, $"{name} never gets loud");
    }

    [Fact]
    public void The_required_effects_are_there()
    {
        foreach (var name in new[] { "pickup", "purchase", "no_funds", "hit", "explosion", "battery_empty", "delivery", "rocket", "click" })
        {
            Assert.Contains(name, Shared.ClipNames);
        }
    }

    [Fact]
    public void Effects_that_are_not_loops_end_in_silence_and_the_hum_loops_seamlessly()
    {
        // The hum is left out because a loop need not end at rest; what counts there is the step
        // back to its start.
        foreach (var name in SoundNames.All.Where(n => n != SoundNames.RotorHum))
        {
            Assert.True(MathF.Abs(Shared.Get(name).Samples[^1]) < 0.01f, name);
        }

        AssertSeamless(Shared.Get(SoundNames.RotorHum).Samples);
    }

    [Fact]
    public void Unknown_effects_are_short_silence_not_an_exception()
    {
        // The miss is reported by the return value, yet the clip is still usable, so a caller can
        // play it without a null check. Get must hand out the very same instance.
        Assert.False(Shared.TryGet("no_such_sound", out var clip));
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
        Assert.Same(clip, Shared.Get("no_such_sound"));
    }

    [Fact]
    public async Task There_are_two_menu_and_three_game_tracks_of_a_minute_or_more()
    {
        var songs = await TestContent.SongsAsync();
        Assert.Equal(2, songs.MenuTracks.Length);
        Assert.Equal(3, songs.GameTracks.Length);
        foreach (var track in songs.MenuTracks.Concat(songs.GameTracks))
        {
            Assert.True(track.Length >= 60f, $"{track.Name} lasts {track.Length} s");
            Assert.Equal(SongBook.SampleRate, track.Frequency);
        }
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public async Task Every_track_loops_without_a_jump_stays_in_range_and_is_never_silent_for_long(string name)
    {
        var (track, s) = (await Songs.Value)[name];
        Assert.True(Array.TrueForAll(s, x => x is >= -1f and <= 1f), $"{name} leaves full scale");
        AssertSeamless(s);
        var window = track.Frequency * 2;
        // Two-second windows lie end to end. A remainder shorter than a window is not checked
        // here, only as part of the whole-song RMS below.
        for (var start = 0; start + window <= s.Length; start += window)
        {
            Assert.True(Rms(s, start, window) > 0.02, $"{name} goes quiet at {start / track.Frequency} s");
        }

        // As levels these bounds are about -26 and -9 dBFS.
        Assert.InRange(Rms(s, 0, s.Length), 0.05, 0.35);
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public async Task Every_track_is_centred_on_zero_from_its_first_second_and_sits_at_the_music_level(string name)
    {
        var (track, samples) = (await Songs.Value)[name];
        Assert.Equal(SoundLevels.MusicLevel, track.Level);
        Assert.True(Math.Abs(samples.Average(x => (double)x)) < 1e-3, "offset over the whole song");
        // The mean over the whole song can hide an offset at its start: 0.05 during the first of
        // 60 seconds moves it by only 0.0008, which passes the check above. Each opening second is
        // therefore measured alone, with a looser limit.
        for (var second = 0; second < 3; second++)
        {
            var mean = samples.Skip(second * track.Frequency).Take(track.Frequency).Average(x => (double)x);
            Assert.True(Math.Abs(mean) < 0.01, $"{name} is off centre by {mean:0.000} in second {second}");
        }
    }

    [Fact]
    public void Rendering_a_song_twice_gives_the_same_samples()
    {
        // Both sides start from a song of their own, and the samples must be equal exactly, not
        // nearly. The cache test below relies on this when it compares file bytes with a fresh
        // rendering.
        Assert.Equal(CityLightsRendering.Value, AudioLibrary.RenderSong(CityLights.Create()));
        Assert.Equal(SoundEffects.Create(SoundNames.Explosion), SoundEffects.Create(SoundNames.Explosion));
    }

    [Fact]
    public void A_note_that_rings_past_the_last_bar_dies_away_in_the_tail_and_the_song_ends_at_rest()
    {
        var song = new Song("ending", 120f, 1) { TailSeconds = 1.0 };
        var track = new Track("bell", InstrumentBook.Bell, 1f);
        track.Notes.Add(new NoteEvent(15, 1f, 72f, 1f));
        song.Tracks.Add(track);
        var samples = SongRenderer.Render(song, 22050);
        // The song is a single bar, so the end of that bar is also where the tail begins.
        var barEnd = (int)(song.BarSeconds * 22050);
        Assert.Equal((int)Math.Round(song.Seconds * 22050), samples.Length);
        Assert.True(Rms(samples, barEnd, 2000) > 0.05, "the bell should ring on after the last bar");
        Assert.True(Rms(samples, 0, 2000) < 1e-4, "nothing rings into the start any more");
        // A thirtieth is a fall of about 30 dB, from the first 91 ms after the bar to the last 45
        // ms of the tail.
        Assert.True(Rms(samples, samples.Length - 1000, 1000) < Rms(samples, barEnd, 2000) / 30, "the tail should die away");
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void The_song_fingerprint_changes_with_a_note_and_not_with_the_culture()
    {
        var a = SongHash.Compute(Updraft.Create(), 22050);
        var changed = Updraft.Create();
        changed.Tracks[0].Notes[0] = changed.Tracks[0].Notes[0] with { Midi = changed.Tracks[0].Notes[0].Midi + 1 };
        Assert.NotEqual(a, SongHash.Compute(changed, 22050));
        // The rate belongs to the fingerprint too, since the same notes at another rate give other
        // samples.
        Assert.NotEqual(a, SongHash.Compute(Updraft.Create(), 44100));
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma. A fingerprint made from numbers formatted by the
            // current culture would differ here, and songs cached under one culture would be
            // missed under another.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(a, SongHash.Compute(Updraft.Create(), 22050));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_cache_round_trips_and_ignores_files_it_cannot_read()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pp-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new TrackCache(new CacheStore(folder, new GameLog()));
            var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f };
            Assert.False(cache.TryLoad("song", "abc", 22050, out _));
            Assert.True(cache.TryStore("song", "abc", 22050, samples));
            Assert.True(cache.TryLoad("song", "abc", 22050, out var back));
            Assert.Equal(samples.Length, back.Length);
            for (var i = 0; i < samples.Length; i++)
            {
                // The file holds 16-bit samples, so values return rounded to the nearest step: 0.5
                // is stored as 16384, a little over half of 32767. Three decimals leave room for
                // that.
                Assert.Equal(samples[i], back[i], 3);
            }

            Assert.False(cache.TryLoad("song", "abc", 44100, out _));
            Assert.False(cache.TryLoad("song", "other", 22050, out _));
            Assert.True(cache.TryStore("song", "def", 22050, samples));
            // Once the song is stored under a new hash, its old hash must miss.
            Assert.False(cache.TryLoad("song", "abc", 22050, out _));
            var file = Directory.GetFiles(Path.Combine(folder, "music-cache"), "song-def.wav").Single();
            // Five bytes are fewer than a WAV header alone takes, so this must count as a miss and
            // not throw.
            File.WriteAllBytes(file, [1, 2, 3, 4, 5]);
            Assert.False(cache.TryLoad("song", "def", 22050, out _));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public async Task Songs_with_a_cache_play_from_their_files_which_hold_exactly_the_rendering()
    {
        var first = await TestContent.SongsAsync();
        var folder = Path.Combine(Path.GetTempPath(), "pp-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test works on a copy because it cuts a file short further down, and other tests
            // read their songs from the shared folder.
            TestContent.CopyFolder(TestContent.SongFolder, folder);
            // Zero shows that the shared library rendered its songs in this run, so the files
            // copied above are fresh and not left from an earlier one.
            Assert.Equal(0, first.TracksFromCache);
            var again = AudioLibrary.Create(new CacheStore(folder, new GameLog()));
            await again.TracksReady;
            Assert.Equal(5, again.TracksFromCache);

            var rendering = WavWriter.Encode(CityLightsRendering.Value, SongBook.SampleRate);
            var file = Directory.GetFiles(Path.Combine(folder, "music-cache"), CityLights.Name + "-*.wav").Single();
            // A cache file is the store's own header followed by the complete WAV file, so the
            // comparison starts after that header.
            Assert.Equal(rendering, File.ReadAllBytes(file)[CacheStore.HeaderSize..]);
            foreach (var library in new[] { first, again })
            {
                var track = library.MenuTracks.Single(t => t.Name == CityLights.Name);
                // A stream and no Pcm16 means the song is played from its file rather than from
                // samples in memory. This holds for the library that rendered the songs as well as
                // for the one that found them.
                Assert.NotNull(track.Stream);
                Assert.Null(track.Pcm16);
                // The WAV header takes 44 bytes and each sample two.
                Assert.Equal((rendering.Length - 44) / 2, track.SampleCount);
                Assert.Equal(SoundLevels.MusicLevel, track.Level);
            }

            // A file cut short is not streamed from: the song is rendered again and replaces it.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..1000]);
            var mended = AudioLibrary.Create(new CacheStore(folder, new GameLog()));
            await mended.TracksReady;
            // Only the damaged song has to be rendered again, so four of the five still come from
            // the cache.
            Assert.Equal(4, mended.TracksFromCache);
            Assert.Equal(rendering, File.ReadAllBytes(file)[CacheStore.HeaderSize..]);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void A_cached_song_opens_for_streaming_only_when_its_header_fits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pp-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new TrackCache(new CacheStore(folder, new GameLog()));
            var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f };
            Assert.False(cache.TryOpen("song", "abc", 22050, out _));
            Assert.True(cache.TryStore("song", "abc", 22050, samples));
            Assert.True(cache.TryOpen("song", "abc", 22050, out var stream));
            Assert.Equal(5, stream.SampleCount);
            // The buffer is longer than the recording on purpose: Read must return the number of
            // samples it had and leave the rest of the buffer untouched.
            var back = new short[8];
            Assert.Equal(5, stream.Read(0, back));
            // Full scale is 32767 on both sides, so -1 becomes -32767 and not -32768; 0.5 gives
            // 16383.5, which rounds to 16384.
            Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 0, 0, 0 }, back);
            // Reading from sample 3 of 5 leaves two. Starting right at the end gives 0, the sign
            // that the song is over, and no exception.
            Assert.Equal(2, stream.Read(3, back));
            Assert.Equal(0, stream.Read(5, back));
            var file = Directory.GetFiles(Path.Combine(folder, "music-cache"), "song-abc.wav").Single();
            // One byte too many is enough for the length to disagree with the header. The file is
            // then refused and also deleted, which clears the way for a new one.
            File.AppendAllText(file, "x");
            Assert.False(cache.TryOpen("song", "abc", 22050, out _));
            Assert.False(File.Exists(file));

            // A recording at another rate is not this song's: it goes too.
            Assert.True(cache.TryStore("song", "abc", 22050, samples));
            Assert.False(cache.TryOpen("song", "abc", 44100, out _));
            Assert.False(File.Exists(file));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_is_passed_over()
    {
        // A file with the folder's name makes creating the folder fail without any change of
        // permissions.
        var blocker = Path.Combine(Path.GetTempPath(), "pp-cache-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            var cache = new TrackCache(new CacheStore(blocker, new GameLog()));
            Assert.False(cache.TryStore("song", "abc", 22050, [0.1f]));
            Assert.False(cache.TryLoad("song", "abc", 22050, out _));
            // Without a store there is no cache at all, and storing reports failure in the same
            // quiet way.
            Assert.False(new TrackCache(null).TryStore("song", "abc", 22050, [0.1f]));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Wav_files_have_a_consistent_header()
    {
        var bytes = WavWriter.Encode([0f, 1f, -1f, 2f], 22050);
        // Four samples of two bytes follow the 44-byte header, 52 bytes in all. The size at offset
        // 4 leaves out the first 8 bytes, so it reads 44; the one at offset 40 counts the sample
        // data alone.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(32767, BitConverter.ToInt16(bytes, 46));
        Assert.Equal(-32767, BitConverter.ToInt16(bytes, 48));
        // The input 2 lies beyond full scale and must be clamped, since wrapping round would turn
        // it into a loud click.
        Assert.Equal(32767, BitConverter.ToInt16(bytes, 50));
    }

    private static async Task<Dictionary<string, (AudioClip Track, float[] Samples)>> ReadSongsAsync()
    {
        var songs = await TestContent.SongsAsync();
        var byName = new Dictionary<string, (AudioClip Track, float[] Samples)>();
        foreach (var track in songs.MenuTracks.Concat(songs.GameTracks))
        {
            // Add throws on a repeated name, so two songs sharing one would fail here instead of
            // one hiding the other.
            byName.Add(track.Name, (track, track.Samples));
        }

        return byName;
    }

    // The jump from the last sample to the first must be no bigger than the jumps between
    // neighbouring samples inside the clip usually are.
    private static void AssertSeamless(float[] s)
    {
        var jumps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            jumps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(jumps);
        // The 99th percentile is used instead of the largest jump, so that one hard attack inside
        // the clip cannot excuse a click at the seam. With 44100 samples there are 44099 jumps;
        // index 43658 is taken and the 440 larger ones are ignored. The clip needs at least two
        // samples.
        var typical = jumps[(int)(jumps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam jump {MathF.Abs(s[0] - s[^1])} > {typical}");
    }

    /// <summary>
    /// The sum stops at the end of the array but is divided by the full count, so missing samples
    /// weigh as silence: asking for 1000 where 500 remain lowers the result by a factor of 1.41. A
    /// count of zero gives 0.
    /// </summary>
    private static double Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (var i = start; i < start + count && i < s.Length; i++)
        {
            sum += s[i] * (double)s[i];
        }

        return Math.Sqrt(sum / Math.Max(1, count));
    }
}
