using System.Diagnostics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Audio.Sequencing;
using ParcelPilot.Game.Content.Audio.Songs;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The game's sound: effects synthesised at 44.1 kHz (names in <see cref="SoundNames"/>), and
/// music at 44.1 kHz from our sequencer: two calm menu songs and three driving game songs,
/// each over a minute long, each entering from silence and ending on a chord that dies away into
/// it, all mastered to the same loudness (see <see cref="Mastering.SongMaster"/>).
/// </summary>
/// <remarks>
/// <see cref="Create"/> makes the effects at once (a few milliseconds) and starts the songs on a
/// background thread, one song after the other so that rendering them never holds more than one
/// song's tracks; songs rendered before are opened in the cache folder instead, and every song
/// in the cache plays from its file. <see cref="MenuTracks"/> and <see cref="GameTracks"/> wait
/// for them; a caller that must not wait asks <see cref="AreTracksReady"/> or awaits <see cref="TracksReady"/>.
/// Songs: menu "menu_dusk_drift" (80 BPM, 76.6 s), "menu_city_lights" (90 BPM, 67.6 s); game
/// "game_rooftop_rush" (128 BPM, 70.6 s), "game_updraft" (140 BPM, 64.4 s),
/// "game_overclock" (150 BPM, 66.8 s).
/// </remarks>
public sealed class AudioLibrary
{
    // The effects are made while the window opens: on half the processors at most, not all of them,
    // which slows the window's own start (a software renderer's set-up) more than it gains.
    private static readonly int EffectThreads = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    private readonly Dictionary<string, AudioClip> _clips;
    private Task<(AudioClip[] Menu, AudioClip[] Game)> _tracks = Task.FromResult<(AudioClip[], AudioClip[])>(([], []));
    private readonly AudioClip _silence = new("silence", new float[441], 1, SoundEffects.SampleRate);

    private AudioLibrary(Dictionary<string, AudioClip> clips, double effectsMs)
    {
        _clips = clips;
        EffectsMilliseconds = effectsMs;
    }

    /// <summary>The effect names, in <see cref="SoundNames.All"/> order.</summary>
    public IReadOnlyList<string> ClipNames => SoundNames.All;

    /// <summary>The menu songs; waits until they are rendered or loaded.</summary>
    public AudioClip[] MenuTracks => _tracks.GetAwaiter().GetResult().Menu;

    /// <summary>The game songs; waits until they are rendered or loaded.</summary>
    public AudioClip[] GameTracks => _tracks.GetAwaiter().GetResult().Game;

    /// <summary>Completes when every song is ready.</summary>
    public Task TracksReady => _tracks;

    public bool AreTracksReady => _tracks.IsCompletedSuccessfully;

    /// <summary>How long the effects took, in milliseconds.</summary>
    public double EffectsMilliseconds { get; }

    /// <summary>How long the songs took once ready (rendering or reading the cache), in milliseconds.</summary>
    public double TracksMilliseconds { get; private set; }

    /// <summary>Whether the effects were read from the data folder's cache rather than synthesised.</summary>
    internal bool EffectsFromCache { get; private set; }

    /// <summary>Finishes when freshly synthesised effects have been written to the cache (at once when there was nothing to write).</summary>
    internal Task EffectsStored { get; private set; } = Task.CompletedTask;

    /// <summary>How many songs came from the cache rather than being rendered.</summary>
    public int TracksFromCache { get; private set; }

    /// <summary>
    /// Makes the effects and starts the songs. <paramref name="cache"/> is the data folder's cache,
    /// where rendered songs are kept (in "music-cache") and the synthesised effects (in
    /// "sound-cache"); none means no cache.
    /// </summary>
    public static AudioLibrary Create(CacheStore? cache = null) => Create(cache, composeTracks: true);

    /// <summary>
    /// As <see cref="Create(string?)"/>; without <paramref name="composeTracks"/> only the effects
    /// are made and both track lists are empty (headless runs hear nothing, so they skip the songs).
    /// With <paramref name="tracksAfter"/>, the songs start once it has finished (the window starts
    /// them after its first frame, so that they do not compete with it).
    /// </summary>
    public static AudioLibrary Create(CacheStore? cache, bool composeTracks, Task? tracksAfter = null)
    {
        var watch = Stopwatch.StartNew();
        var names = SoundNames.All;
        var effectCache = EffectCache.For(cache);
        var samples = effectCache?.TryLoad(names);
        var fresh = samples is null;
        if (samples is null)
        {
            var made = new float[names.Length][];
            Parallel.For(0, names.Length, new ParallelOptions { MaxDegreeOfParallelism = EffectThreads }, i => made[i] = SoundEffects.Create(names[i]));
            samples = made;
        }

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            clips[names[i]] = new AudioClip(names[i], samples[i], 1, SoundEffects.SampleRate)
            {
                Level = SoundLevels.EffectLevel(names[i], samples[i], SoundEffects.SampleRate),
            };
        }

        StartTrace.Mark("effects made");
        var library = new AudioLibrary(clips, watch.Elapsed.TotalMilliseconds);
        library.EffectsFromCache = !fresh;
        if (fresh && effectCache is not null)
        {
            // Kept for the next start once the window is up (at once when nothing waits).
            var made = samples;
            library.EffectsStored = (tracksAfter ?? Task.CompletedTask).ContinueWith(_ => effectCache.Store(names, made), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        var tracks = new TrackCache(cache);
        library._tracks = !composeTracks ? Task.FromResult<(AudioClip[], AudioClip[])>(([], []))
            : tracksAfter is null ? Task.Run(() => library.LoadTracks(tracks))
            : tracksAfter.ContinueWith(_ => library.LoadTracks(tracks), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return library;
    }

    /// <summary>The effect of that name, or a hundredth of a second of silence for an unknown name.</summary>
    public AudioClip Get(string name) => TryGet(name, out var clip) ? clip : _silence;

    public bool TryGet(string? name, out AudioClip clip)
    {
        if (name is not null && _clips.TryGetValue(name, out var c))
        {
            clip = c;
            return true;
        }

        clip = _silence;
        return false;
    }

    /// <summary>Renders a song afresh, without the cache (tests and the content export).</summary>
    internal static float[] RenderSong(Song song) => SongRenderer.Render(song, SongBook.SampleRate);

    // A song from the cache is only opened: it plays from its file, a stretch at a time. A song
    // to be rendered is rendered one after the other (a batch of a track's notes at once, see
    // SongRenderer), written to the cache, and then played from there too; only without a cache
    // to write to is it held in memory, as the 16-bit samples the cache would keep, so it sounds
    // the same either way.
    private (AudioClip[] Menu, AudioClip[] Game) LoadTracks(TrackCache cache)
    {
        var watch = Stopwatch.StartNew();
        var all = new Func<Song>[SongBook.Menu.Length + SongBook.Game.Length];
        SongBook.Menu.CopyTo(all, 0);
        SongBook.Game.CopyTo(all, SongBook.Menu.Length);
        var clips = new AudioClip[all.Length];
        var cached = 0;
        using var workspace = new SongWorkspace();
        for (var i = 0; i < all.Length; i++)
        {
            var song = all[i]();
            var hash = SongHash.Compute(song, SongBook.SampleRate);
            if (cache.TryOpen(song.Name, hash, SongBook.SampleRate, out var stream))
            {
                cached++;
            }
            else
            {
                var rendered = SongRenderer.Render(song, SongBook.SampleRate, workspace);
                if (!cache.TryStore(song.Name, hash, SongBook.SampleRate, rendered) || !cache.TryOpen(song.Name, hash, SongBook.SampleRate, out stream))
                {
                    clips[i] = new AudioClip(song.Name, ToPcm16(rendered), 1, SongBook.SampleRate) { Level = SoundLevels.MusicLevel };
                    continue;
                }
            }

            clips[i] = new AudioClip(song.Name, stream, stream.SampleCount, 1, SongBook.SampleRate) { Level = SoundLevels.MusicLevel };
        }

        workspace.Dispose();
        StartTrace.Mark("songs ready");
        TracksMilliseconds = watch.Elapsed.TotalMilliseconds;
        TracksFromCache = cached;
        return (clips[..SongBook.Menu.Length], clips[SongBook.Menu.Length..]);
    }

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = WaveEncoder.ToPcm16(samples[i]);
        }

        return pcm;
    }
}
