using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests;

/// <summary>Hosts from the game's factory for tests: one with no scene at all, and the options every test game shares.</summary>
internal static class BareGame
{
    /// <summary>A test's game options: its folder, its scripted random source and captured log, exceptions rethrown.</summary>
    public static GameFactoryOptions Options(string dataFolder, IRandomSource random, ILogSink log, string? startScene, double startTime = 0, IAudioOutput? output = null) => new()
    {
        DataFolder = dataFolder,
        Random = random,
        RethrowBehaviourExceptions = true,
        StartTime = startTime,
        LogSinks = [log],
        AudioOutput = output,
        StartScene = startScene,
    };

    public static GameHost Host(IRandomSource? random = null) => GameFactory.Create(
        new GameFactoryOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "parcelpilot-bare-tests"),
            Language = "en",
            Random = random,
            RethrowBehaviourExceptions = true,
            StartScene = null,
        },
        []);
}
