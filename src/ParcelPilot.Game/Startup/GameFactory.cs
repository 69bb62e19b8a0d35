using System.Globalization;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Scenes;
using ParcelPilot.Game.Content.Templates;

namespace ParcelPilot.Game.Startup;

/// <summary>
/// Makes the game's hosts: options and scenes in, host out. The window, the headless run, the
/// benchmark and the test harnesses all come through here; <see cref="GameSetup"/> adds the
/// files around it (data folder, log file, cipher settings) for a real start.
/// </summary>
public static class GameFactory
{
    /// <summary>The build list, in order: the menu is index 0, the game index 1.</summary>
    public static readonly IReadOnlyList<string> SceneNames = [SceneVocabulary.MenuScene, SceneVocabulary.GameScene];

    /// <summary>The game's two scenes in build order, built from the content with the given music and save cipher.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes(GameContent content, MusicTracks tracks, SaveCipher? cipher = null) =>
    [
        new SceneDefinition(SceneVocabulary.MenuScene, h => MenuSceneBuilder.Build(h, content, tracks, cipher)),
        new SceneDefinition(SceneVocabulary.GameScene, h => GameSceneBuilder.Build(h, content, tracks, cipher)),
    ];

    /// <summary>A host with the game's layers and the scenes registered in order; the start scene, if any, is loaded.</summary>
    public static GameHost Create(GameFactoryOptions options, IReadOnlyList<SceneDefinition> scenes)
    {
        var host = new GameHost(new GameHostOptions
        {
            Random = options.Random ?? new SeededRandom(options.Seed ?? Environment.TickCount),

            // The scenery and the tips draw from a stream of their own, so a run plays the same
            // whatever the background does: seeded alongside a seeded run, fixed beside a test's
            // scripted draws, and from the clock when the run's draws are too.
            CosmeticRandom = options.CosmeticRandom ?? CosmeticStream(options),
            PersistentDataPath = options.DataFolder,
            SystemLanguage = LanguageCode(options.Language),
            LayerNames = GameLayers.Names,
            StartTime = options.StartTime,
            RethrowBehaviourExceptions = options.RethrowBehaviourExceptions,
        });

        for (var i = 0; i < options.LogSinks.Count; i++)
        {
            host.Log.AddSink(options.LogSinks[i]);
        }

        host.Audio.Muted = options.Mute;
        if (options.AudioOutput is not null)
        {
            host.Audio.Output = options.AudioOutput;
        }

        for (var i = 0; i < scenes.Count; i++)
        {
            host.Scenes.Add(scenes[i]);
        }

        options.BeforeFirstScene?.Invoke(host);
        if (options.StartScene is not null)
        {
            host.Scenes.LoadImmediately(options.StartScene);
        }

        return host;
    }

    private static IRandomSource? CosmeticStream(GameFactoryOptions options) =>
        options.Seed is { } seed ? new SeededRandom(unchecked((seed * 31) + 17))
        : options.Random is not null ? null
        : new SeededRandom(Environment.TickCount ^ GameHost.DefaultCosmeticSeed);

    /// <summary>The two- or three-letter language of a code such as "de-AT"; the system's when none is given.</summary>
    public static string LanguageCode(string? code)
    {
        var text = string.IsNullOrWhiteSpace(code) ? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName : code;
        var cut = text.IndexOfAny(['-', '_', '.', '@']);
        var language = (cut >= 0 ? text[..cut] : text).ToLowerInvariant();

        // The invariant culture answers "iv", which no table is written in.
        return language.Length is 2 or 3 && language != "iv" ? language : "en";
    }
}
