using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Game.Startup;

/// <summary>What a game host is made with. Nothing here touches the disk.</summary>
public sealed class GameFactoryOptions
{
    /// <summary>The folder the game reads and writes its save in; the factory neither makes nor checks it.</summary>
    public required string DataFolder { get; init; }

    /// <summary>A language code such as "de" or "fr-CA"; null takes the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Makes the run's random draws repeatable; null draws a seed from the clock. Ignored when <see cref="Random"/> is set.</summary>
    public int? Seed { get; init; }

    /// <summary>The random source itself (tests script theirs).</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>The scenery's and the tips' draws; null keeps them apart from the run's (see <see cref="GameFactory"/>).</summary>
    public IRandomSource? CosmeticRandom { get; init; }

    public bool Mute { get; init; }

    /// <summary>Where the host's sound goes; null for nowhere.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>The scene loaded before the host is handed back; null loads none.</summary>
    public string? StartScene { get; init; } = App.SceneVocabulary.MenuScene;

    /// <summary>Seconds the host's clocks already read at the start.</summary>
    public double StartTime { get; init; }

    /// <summary>Let exceptions from behaviours escape instead of logging them (tests).</summary>
    public bool RethrowBehaviourExceptions { get; init; }

    /// <summary>Where the host's log lines go, from its first line on.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>
    /// Runs on the new host before the first scene loads; the window plugs in its text measurer
    /// and sound output here, so the scene's first Awake already measures with the real font.
    /// </summary>
    public Action<GameHost>? BeforeFirstScene { get; init; }
}
