namespace ParcelPilot.Game.Content;

/// <summary>How the game is started: data folder, language, seed, sound and first scene.</summary>
public sealed class GameSetupOptions
{
    /// <summary>Where the save file and the log live; created when the game starts.</summary>
    public required string DataFolder { get; init; }

    /// <summary>A language code such as "de" or "fr-CA"; null takes the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Makes the run's random draws repeatable; null draws a seed from the clock.</summary>
    public int? Seed { get; init; }

    public bool Mute { get; init; }

    public string StartScene { get; init; } = App.SceneVocabulary.MenuScene;

    /// <summary>Where log lines go besides the log file; null for nowhere (tests).</summary>
    public TextWriter? LogWriter { get; init; } = Console.Error;

    /// <summary>Makes the music; called once per start. Null gives silent stand-ins.</summary>
    public Func<MusicTracks>? Tracks { get; init; }

    /// <summary>Reads an environment variable; replaced in tests.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
}
