using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// Notes, while a recorded game starts, what its first scene meets: call <see cref="Observe(GameHost)"/>
/// before the first scene loads (the screen size, the progress in the data folder) and pass the
/// songs through <see cref="Observe(MusicTracks)"/> and the content through <see cref="Observe(GameContent)"/>
/// as it is made (its version is taken before any run can change its assets); then
/// <see cref="Start"/> gives the recording's start.
/// </summary>
/// <param name="environment">Settles, with the data folder, the key the player's save is read with, as the game does (the process's when none is given).</param>
public sealed class RecordingProbe(Func<string, string?>? environment = null)
{
    private readonly Func<string, string?> environment = environment ?? System.Environment.GetEnvironmentVariable;
    private int screenWidth = Engine.Rendering.RenderingSystem.DefaultScreenWidth;
    private int screenHeight = Engine.Rendering.RenderingSystem.DefaultScreenHeight;
    private string? progress;
    private int menuTracks;
    private int gameTracks;
    private ulong contentVersion;
    private string assists = "";

    public void Observe(GameHost host)
    {
        screenWidth = host.Rendering.ScreenWidth;
        screenHeight = host.Rendering.ScreenHeight;
        progress = ReplayFolder.ReadProgress(host.PersistentDataPath, ReplayFolder.CipherOf(host.PersistentDataPath, environment));
        assists = ReplayFolder.ReadAssists(host.PersistentDataPath);
    }

    /// <summary>Counts the songs and hands them on; they must be ready, or they would be shuffled at some later frame.</summary>
    public MusicTracks Observe(MusicTracks music)
    {
        menuTracks = music.Menu.Length;
        gameTracks = music.Game.Length;
        return music;
    }

    /// <summary>Notes the version of the content the run is played with, and hands it on.</summary>
    public GameContent Observe(GameContent content)
    {
        contentVersion = ContentVersion.Of(content);
        return content;
    }

    /// <summary>
    /// The recording's start; <paramref name="day"/> names a daily flight's day, <paramref name="assists"/>
    /// the assists on (none given: those the settings in the data folder had when it was observed).
    /// </summary>
    public ReplayStart Start(int seed, string scene, string? language, bool mute, bool autopilot, string? day = null, string assists = "") => new()
    {
        Seed = seed,
        Scene = scene,
        Language = GameSetup.LanguageCode(language),
        Mute = mute,
        Autopilot = autopilot,
        ScreenWidth = screenWidth,
        ScreenHeight = screenHeight,
        MenuTracks = menuTracks,
        GameTracks = gameTracks,
        Progress = progress,
        Day = day,
        ContentVersion = contentVersion,
        Assists = assists.Length > 0 ? assists : this.assists,
    };
}
