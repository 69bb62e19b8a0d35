using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests;

/// <summary>
/// A headless host in a named, empty scene with scripted randomness and a captured log. On
/// dispose every object it was given is destroyed, surviving ones included, so the game's
/// single instances are free again for the next test.
/// </summary>
internal sealed class RunTestHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly List<GameObject> roots = [];
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ParcelPilotTests", Guid.NewGuid().ToString("N"));

    public RunTestHost(string sceneName = "GameScene")
    {
        ForgetStale(SceneDirector.Instance);
        ForgetStale(MapBuilder.Instance);
        ForgetStale(MainManager.Instance);
        ForgetStale(PlayerMovement.Instance);
        Host = new GameHost(new GameHostOptions
        {
            Random = Random,
            RethrowBehaviourExceptions = true,
            PersistentDataPath = dataFolder,
        });
        Host.Log.AddSink(Log);
        Host.Scenes.Add(new SceneDefinition(sceneName, static _ => { }));
        Host.Scenes.LoadImmediately(sceneName);
    }

    public ScriptedRandom Random { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public GameHost Host { get; }

    public GameObject Add(GameObject root)
    {
        roots.Add(root);
        return Host.Add(root);
    }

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

    /// <summary>A single instance left alive by another test's host would refuse this test's own.</summary>
    private static void ForgetStale(Component? component)
    {
        if (component.Exists() && component!.GameObject.Host is { } other)
        {
            other.Destroy(component.GameObject);
            other.Step(0f);
        }
    }

    public void Dispose()
    {
        foreach (var root in roots)
        {
            if (root.Exists())
            {
                Host.Destroy(root);
            }
        }

        Host.Time.TimeScale = 1f;
        Host.Step(0f);
        Host.Scenes.Add(new SceneDefinition("TestTeardown", static _ => { }));
        Host.Scenes.LoadImmediately("TestTeardown");
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
