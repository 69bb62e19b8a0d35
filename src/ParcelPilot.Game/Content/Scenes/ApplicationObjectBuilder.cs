using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>
/// The object that holds the application manager and the music player with its source. Every
/// scene builds it first, so whichever scene the game starts in has a manager before anything
/// reads it; in later loads the copy removes itself and the first one lives on.
/// </summary>
public static class ApplicationObjectBuilder
{
    public const string ObjectName = "MainManager";

    public static GameObject Build(GameHost host, MusicTracks tracks, SaveCipher? cipher = null, YamlReader? translations = null)
    {
        var go = new GameObject(ObjectName);
        go.AddComponent(new MainManager { Translations = translations, saveCipher = cipher });
        go.AddComponent<AudioSource>().IsMusic = true;
        var player = go.AddComponent<MusicPlayer>();
        if (tracks.IsReady)
        {
            player.InMenuAudioClips = tracks.Menu;
            player.InGameAudioClips = tracks.Game;
        }
        else
        {
            go.AddComponent(new MusicTrackLoader { Tracks = tracks });
        }

        return host.Add(go);
    }
}
