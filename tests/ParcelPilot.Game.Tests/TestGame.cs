using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Scenes;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests;

/// <summary>
/// A headless game for tests: a data folder of its own, a captured log, a scripted random source
/// and the two scenes, each holding the application object. Starting again in the same folder is
/// what a player does by closing and reopening the game. Disposing shuts the host down and
/// deletes the folder.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestGame(string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "parcelpilot-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

    public string SavePath => Path.Combine(DataFolder, DataPersistenceHandler.FileName);

    public GameHost Host { get; private set; } = null!;

    /// <summary>The manager, director and drone of the running game, as our own code is handed them.</summary>
    public GameParts Parts { get; private set; } = null!;

    /// <summary>The content of the running game, made afresh by each start.</summary>
    public GameContent Content { get; private set; } = null!;

    public MemoryLogSink Log { get; private set; } = null!;

    public ScriptedRandom Random { get; private set; } = null!;

    public MusicTracks Tracks { get; set; } = new([TestClips.Make("menu", 2f)], [TestClips.Make("game", 2f)]);

    /// <summary>Where the game's sound goes; set before <see cref="Start"/> to hear from the first frame on.</summary>
    public IAudioOutput? Output { get; set; }

    public MainManager Manager => MainManager.Instance!;

    public AudioSource MusicSource => MusicPlayer.Instance!.GetComponent<AudioSource>()!;

    /// <summary>Starts (or, after <see cref="Kill"/>, restarts) the game in a scene and runs its first frame.</summary>
    public TestGame Start(string scene = SceneVocabulary.MenuScene, Action<ScriptedRandom>? script = null)
    {
        Random = new ScriptedRandom();
        script?.Invoke(Random);
        Log = new MemoryLogSink();
        Content = TestContent.Create();
        Host = GameFactory.Create(BareGame.Options(DataFolder, Random, Log, scene, output: Output), GameFactory.Scenes(Content, Tracks));
        Parts = new GameParts(Host);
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

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Frame));

    /// <summary>Ends the process without a save point: the world and its managers vanish, the disk keeps what it has.</summary>
    public void Kill() => Host?.Shutdown();

    public void WriteSaveJson(string json) => File.WriteAllText(SavePath, EncryptionManager.Encrypt(json));

    public string ReadSaveJson() => EncryptionManager.Decrypt(File.ReadAllText(SavePath));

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
}
