using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Scenes;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>
/// A headless host whose menu and game scenes hold the application object plus whatever the
/// test builds into them, with a data folder of its own and a captured log. Disposing empties
/// the scenes (so no button is left listening on the process-wide bus), removes the managers and
/// deletes the folder.
/// </summary>
internal sealed class UiTestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiTestHost(Action<GameHost>? menu = null, Action<GameHost>? game = null, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "parcelpilot-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Menu = menu;
        Game = game;
    }

    public string DataFolder { get; }

    public string SavePath => Path.Combine(DataFolder, DataPersistenceHandler.FileName);

    public Action<GameHost>? Menu { get; }

    public Action<GameHost>? Game { get; }

    public GameHost Host { get; private set; } = null!;

    public MemoryLogSink Log { get; private set; } = null!;

    public ScriptedRandom Random { get; private set; } = null!;

    public MusicTracks Tracks { get; set; } = new(
        [new AudioClip("menu_a", new float[200], 1, 100), new AudioClip("menu_b", new float[200], 1, 100)],
        [new AudioClip("game", new float[200], 1, 100)]);

    public MainManager Manager => MainManager.Instance!;

    public AudioSource MusicSource => MusicPlayer.Instance!.GetComponent<AudioSource>()!;

    /// <summary>Starts the game in a scene and runs its first frame.</summary>
    public UiTestHost Start(string scene = SceneVocabulary.MenuScene)
    {
        Random = new ScriptedRandom();
        Log = new MemoryLogSink();
        var tracks = Tracks;
        Host = GameFactory.Create(
            BareGame.Options(DataFolder, Random, Log, scene),
            [
                new SceneDefinition(SceneVocabulary.MenuScene, h => Build(h, tracks, Menu)),
                new SceneDefinition(SceneVocabulary.GameScene, h => Build(h, tracks, Game)),
            ]);
        Host.Step(Frame);
        return this;
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public string ReadSaveJson() => EncryptionManager.Decrypt(File.ReadAllText(SavePath));

    /// <summary>Ends the process without a save point, as closing it from outside would.</summary>
    public void Kill() => Host?.Shutdown();

    public void Dispose()
    {
        Kill();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }

    private static void Build(GameHost host, MusicTracks tracks, Action<GameHost>? content)
    {
        ApplicationObjectBuilder.Build(host, tracks);
        content?.Invoke(host);
    }
}
