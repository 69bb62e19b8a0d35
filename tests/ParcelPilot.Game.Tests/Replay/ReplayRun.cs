using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests.Replay;

/// <summary>
/// Records and replays runs through the game's own start and headless runner, each in a data
/// folder of its own, as the command line does.
/// </summary>
internal static class ReplayRun
{
    /// <summary>A seeded autopilot run of <paramref name="seconds"/> in fixed frames, recorded; <paramref name="environment"/> stands for the process's.</summary>
    public static RunReplay RecordAutopilot(string folder, int seed, double seconds, Func<string, string?>? environment = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        var probe = new RecordingProbe(env);
        using var session = Start(RecordingOptions(folder, seed, SceneVocabulary.GameScene, probe, env));
        var runner = new HeadlessRunner();
        runner.AddHook(new AutopilotRunHook(session.Parts, TowerLayout.FloorHeight));
        runner.Recorder = new RunRecorder(probe.Start(seed, SceneVocabulary.GameScene, "en", true, true));
        runner.Run(session.Parts, seconds);
        return runner.Recorder.Finish(runner.EndHash!.Value);
    }

    /// <summary>
    /// A run played frame by frame the way the window plays it: <paramref name="script"/> sets the
    /// input and returns the frame time, the host steps, and the one-frame flags are cleared.
    /// </summary>
    public static RunReplay RecordScripted(string folder, int seed, string scene, int frames, Func<GameHost, int, float> script)
    {
        var probe = new RecordingProbe();
        using var session = Start(RecordingOptions(folder, seed, scene, probe));
        var host = session.Host;
        var recorder = new RunRecorder(probe.Start(seed, scene, "en", true, false));
        for (var i = 0; i < frames; i++)
        {
            var seconds = script(host, i);
            recorder.Capture(host, seconds);
            host.Step(seconds);
            host.Input.EndFrame();
        }

        return recorder.Finish(StateHash.Compute(session.Parts));
    }

    /// <summary>Plays the replay headless, without any autopilot, and gives the state hash it ends in; <paramref name="inspect"/> sees the host at the end.</summary>
    public static ulong Play(RunReplay replay, string folder, Action<GameHost>? inspect = null, Func<string, string?>? environment = null)
    {
        var start = replay.Start;
        using var session = Start(ReplayFolder.Playback(start, folder, TestContent.Create, environment: environment));
        var runner = new HeadlessRunner { Player = new ReplayPlayer(replay, _ => HeadlessRunner.QuitGame(session.Parts)) };
        runner.Run(session.Parts, 0);
        inspect?.Invoke(session.Host);
        return runner.EndHash!.Value;
    }

    /// <summary>Each start gets content of its own, as each process does: the providers' state carries over between runs.</summary>
    private static GameSetupOptions RecordingOptions(string folder, int seed, string scene, RecordingProbe probe, Func<string, string?>? environment = null) => new()
    {
        Environment = environment ?? Environment.GetEnvironmentVariable,
        Content = () => probe.Observe(TestContent.Create()),
        DataFolder = folder,
        LogWriter = null,
        Seed = seed,
        StartScene = scene,
        Language = "en",
        Mute = true,
        BeforeFirstScene = probe.Observe,
        Tracks = () => probe.Observe(MusicTracks.Silent()),
    };

    private static GameSession Start(GameSetupOptions options) =>
        GameSetup.TryStart(options, out var error) ?? throw new InvalidOperationException(error);
}
