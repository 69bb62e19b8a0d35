using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Content;

/// <summary>The music the application object's player is given: menu tracks and game tracks.</summary>
public sealed class MusicTracks(AudioClip[] menu, AudioClip[] game)
{
    public AudioClip[] Menu { get; } = menu;

    public AudioClip[] Game { get; } = game;

    /// <summary>Short silent tracks that stand in until the game's own music is composed.</summary>
    public static MusicTracks Silent() => new(
        [SilentClip("menu_placeholder", 4f)],
        [SilentClip("game_placeholder_1", 3f), SilentClip("game_placeholder_2", 3f), SilentClip("game_placeholder_3", 3f)]);

    private static AudioClip SilentClip(string name, float seconds)
    {
        const int rate = 8000;
        return new AudioClip(name, new float[(int)(seconds * rate)], 1, rate);
    }
}
