using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests;

/// <summary>
/// A headless host in a named, empty scene with scripted randomness and a captured log. On
/// dispose the host shuts down, so the game's single instances are free again for the next test.
/// </summary>
internal sealed class RunTestHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ParcelPilotTests", Guid.NewGuid().ToString("N"));

    public RunTestHost(string sceneName = "GameScene", double startTime = 0, IAudioOutput? output = null)
    {
        Host = GameFactory.Create(BareGame.Options(dataFolder, Random, Log, sceneName, startTime, output), [new SceneDefinition(sceneName, static _ => { })]);

        // A test of one behaviour scripts every draw it makes, the scenery's and the tips' too;
        // the full scenes of TestGame keep them apart, as the game does.
        Host.CosmeticRandom = Random;
    }

    public ScriptedRandom Random { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public GameHost Host { get; }

    public GameObject Add(GameObject root) => Host.Add(root);

    public T AddWith<T>(string name, T component) where T : Component
    {
        var root = new GameObject(name);
        root.AddComponent(component);
        Add(root);
        return component;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(FrameTime);
        }
    }

    public void Dispose()
    {
        Host.Shutdown();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
