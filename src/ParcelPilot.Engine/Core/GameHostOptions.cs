using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Core;

/// <summary>What a host is made with: its random source, data folder, language and layer names.</summary>
public sealed class GameHostOptions
{
    /// <summary>The source of the run's draws; a clock-seeded one when null.</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>
    /// Draws for looks alone (scenery, tips); kept apart from <see cref="Random"/> so that adding
    /// or removing a bird never changes what a seeded run plays. Null: a stream of its own with a
    /// fixed seed.
    /// </summary>
    public IRandomSource? CosmeticRandom { get; init; }

    /// <summary>The folder for the save file and the log; the host does not create it.</summary>
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "ParcelPilot");

    /// <summary>The device's language as a two-letter code ("en", "de").</summary>
    public string SystemLanguage { get; init; } = "en";

    /// <summary>Physics layer names by index; unnamed layers are empty.</summary>
    public IReadOnlyList<string>? LayerNames { get; init; }

    /// <summary>
    /// Seconds the clocks (scaled, unscaled and fixed) already read when the host starts, so a
    /// test can look at a long session without stepping through it.
    /// </summary>
    public double StartTime { get; init; }

    /// <summary>Let exceptions from behaviours escape instead of logging them (tests use this).</summary>
    public bool RethrowBehaviourExceptions { get; init; }
}
