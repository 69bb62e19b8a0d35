using ParcelPilot.Engine.Audio;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Content;

/// <summary>
/// The music the application object's player is given: menu tracks and game tracks. Songs may
/// still be composing on other threads when the first scene wakes; then <see cref="IsReady"/>
/// is false, both lists are empty, and the player gets the songs as soon as they are done.
/// </summary>
public sealed class MusicTracks : IMusicTracks
{
    private readonly Task<MusicTracks>? _pending;
    private readonly AudioClip[] _menu;
    private readonly AudioClip[] _game;

    public MusicTracks(AudioClip[] menu, AudioClip[] game)
    {
        _menu = menu;
        _game = game;
    }

    private MusicTracks(Task<MusicTracks> pending)
    {
        _pending = pending;
        _menu = [];
        _game = [];
    }

    /// <summary>False while the songs are still being composed.</summary>
    public bool IsReady => _pending is null || _pending.IsCompleted;

    /// <summary>The menu tracks; empty until <see cref="IsReady"/> (and for songs that failed to compose).</summary>
    public AudioClip[] Menu => _pending is null ? _menu : Finished?.Menu ?? [];

    /// <summary>The game tracks; empty until <see cref="IsReady"/>.</summary>
    public AudioClip[] Game => _pending is null ? _game : Finished?.Game ?? [];

    private MusicTracks? Finished => _pending is { IsCompletedSuccessfully: true } ? _pending.Result : null;

    /// <summary>Tracks that arrive when <paramref name="pending"/> completes.</summary>
    public static MusicTracks Later(Task<MusicTracks> pending) => new(pending);

    /// <summary>The game's own songs from the library, ready now or later.</summary>
    public static MusicTracks FromLibrary(AudioLibrary library) =>
        library.AreTracksReady
            ? new MusicTracks(library.MenuTracks, library.GameTracks)
            : Later(library.TracksReady.ContinueWith(_ => new MusicTracks(library.MenuTracks, library.GameTracks), TaskScheduler.Default));

    /// <summary>Short silent tracks for headless runs and tests, where nothing is heard.</summary>
    public static MusicTracks Silent() => new(
        [SilentClip("menu_placeholder", 4f)],
        [SilentClip("game_placeholder_1", 3f), SilentClip("game_placeholder_2", 3f), SilentClip("game_placeholder_3", 3f)]);

    private static AudioClip SilentClip(string name, float seconds)
    {
        const int rate = 8000;
        return new AudioClip(name, new float[(int)(seconds * rate)], 1, rate);
    }
}
