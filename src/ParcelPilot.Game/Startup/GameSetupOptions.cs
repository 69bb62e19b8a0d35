using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content;

namespace ParcelPilot.Game.Startup;

/// <summary>How the game is started: data folder, language, seed, sound and first scene.</summary>
public sealed class GameSetupOptions
{
    /// <summary>Where the save file and the log live; created when the game starts.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// The data folder's lock when the caller took it already (the window does, before it starts
    /// reading the music cache); null takes it at start. The session owns it from then on, and a
    /// start that fails lets it go.
    /// </summary>
    public DataFolderLock? FolderLock { get; set; }

    /// <summary>A language code such as "de" or "fr-CA"; null takes the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Makes the run's random draws repeatable; null draws a seed from the clock.</summary>
    public int? Seed { get; init; }

    public bool Mute { get; init; }

    /// <summary>Starts the application manager in debug mode (the difficulty read-out shows).</summary>
    public bool Debug { get; init; }

    public string StartScene { get; init; } = App.SceneVocabulary.MenuScene;

    /// <summary>Where the warnings and errors go besides the log file (which keeps every line); null for nowhere (tests).</summary>
    public TextWriter? LogWriter { get; init; } = Console.Error;

    /// <summary>
    /// Gives the game's content; called once per start. The default paints the art and makes the
    /// effects then and there; the window hands over what it prepared while the window opened.
    /// </summary>
    public Func<GameContent> Content { get; init; } = () => GameContent.Create();

    /// <summary>Makes the music; called once per start. Null gives silent stand-ins.</summary>
    public Func<MusicTracks>? Tracks { get; init; }

    /// <summary>
    /// Runs on the new host before the first scene loads; the window plugs in its text measurer
    /// and sound output here, so the scene's first Awake already measures with the real font.
    /// </summary>
    public Action<GameHost>? BeforeFirstScene { get; init; }

    /// <summary>Reads an environment variable; replaced in tests.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
}
