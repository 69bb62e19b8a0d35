using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.App;

/// <summary>
/// The one behaviour that lives for the whole process: money, best delivery count, highest
/// height, the settings and the skins, loaded from the save file when it is created and written
/// back only at the save points (<see cref="GoToMenu"/>, <see cref="ExitGame"/> and the
/// retry, settings and shop buttons through <see cref="SaveGameProgress"/>). It changes between
/// the menu and the game scene, tells the music player when the scene changes, and sets the time
/// scale back to 1 after every scene load. A second manager created while the first lives removes
/// its own object and does nothing else.
/// </summary>
public sealed class MainManager : Behaviour
{
    private DataPersistenceHandler? _handler;

    /// <summary>The key and IV of the save file, given by the game's start; none takes <see cref="EncryptionManager"/>'s.</summary>
    public SaveCipher? saveCipher;

    private int money;
    private int maxDeliveryCount;
    private float maxY;
    private bool playMusic = true;
    private bool initialHelpShown = true;
    private PlayerSkinDetails[] playerSkinDetails = [];
    private HandleCanvasPosition handleCanvasPosition = HandleCanvasPosition.LEFT;
    private bool _debug;
    private string? _loadedSceneName;
    private YamlReader? _translations;
    private PlayerSettings _settings = new();
    private bool duplicate;

    private static MainManager? instance;

    public static MainManager? Instance => instance;

    public int Money { get => money; set => money = value; }

    public int MaxDeliveryCount { get => maxDeliveryCount; set => maxDeliveryCount = value; }

    public float MaxY { get => maxY; set => maxY = value; }

    public bool PlayMusic { get => playMusic; set => playMusic = value; }

    public bool InitialHelpShown { get => initialHelpShown; set => initialHelpShown = value; }

    public PlayerSkinDetails[] PlayerSkinDetails { get => playerSkinDetails; set => playerSkinDetails = value; }

    public HandleCanvasPosition HandleCanvasPosition { get => handleCanvasPosition; set => handleCanvasPosition = value; }

    /// <summary>Shows the debug read-out; a scene setting.</summary>
    public bool Debug { get => _debug; set => _debug = value; }

    /// <summary>The localisation table, read once when the manager starts; a scene setting, may be none.</summary>
    public YamlReader? Translations { get => _translations; set => _translations = value; }

    /// <summary>The settings kept beside the save (sound effects, window, hints shown); loaded with the save.</summary>
    public PlayerSettings Settings => _settings;

    /// <summary>Writes <see cref="Settings"/> to the data folder now.</summary>
    public void SaveSettings()
    {
        if (!SavesSuspended)
        {
            SettingsFile.Save(Host.PersistentDataPath, _settings, Host.Log);
        }
    }

    /// <summary>
    /// While set, no save point writes anything, the settings included: the attract mode plays
    /// a run of its own that must leave the player's progress as it was.
    /// </summary>
    public bool SavesSuspended { get; set; }

    /// <summary>The sound-effects switch: applied to the audio at once and kept in the settings file.</summary>
    public void SetSoundEffects(bool on)
    {
        _settings.SoundEffects = on;
        Host.Audio.EffectsMuted = !on;
        SaveSettings();
    }

    /// <summary>The music's volume slider: the gain at the mixer changes at once, and the settings file keeps it.</summary>
    public void SetMusicVolume(int percent)
    {
        _settings.MusicVolume = VolumeLaw.Snap(percent);
        Host.Audio.MusicGain = VolumeLaw.Gain(_settings.MusicVolume);
        SaveSettings();
    }

    /// <summary>The effects' volume slider, kept and applied as the music's.</summary>
    public void SetEffectsVolume(int percent)
    {
        _settings.EffectsVolume = VolumeLaw.Snap(percent);
        Host.Audio.EffectsGain = VolumeLaw.Gain(_settings.EffectsVolume);
        Host.Input.Bindings = _settings.Keys;
        Host.Input.Response = _settings.Response;
        Host.Rendering.TextScale = _settings.TextSize / 100f;
        Host.Rendering.ReduceFlashing = _settings.ReduceFlashing;
        SaveSettings();
    }

    /// <summary>The text size in percent (one of <see cref="AssistChoices.TextSizes"/>): kept at once; the texts follow it from their next layout.</summary>
    public void SetTextSize(int percent)
    {
        if (AssistChoices.Offered(AssistChoices.TextSizes, percent) is { } size)
        {
            _settings.TextSize = size;
            Host.Rendering.TextScale = size / 100f;
            SaveSettings();
        }
    }

    /// <summary>Reduce flashing: kept at once; what blinks follows it from the next run.</summary>
    public void SetReduceFlashing(bool on)
    {
        _settings.ReduceFlashing = on;
        Host.Rendering.ReduceFlashing = on;
        SaveSettings();
    }

    /// <summary>Loads the menu scene, saves, and restarts the music.</summary>
    public void GoToMenu()
    {
        Host.Scenes.LoadScene(SceneVocabulary.MenuScene);
        SaveGameProgress();
        ChangeMusic();
    }

    /// <summary>Loads the game scene and restarts the music; nothing is saved.</summary>
    public void GoToGame()
    {
        Host.Scenes.LoadScene(SceneVocabulary.GameScene);
        ChangeMusic();
    }

    /// <summary>Saves, then asks the host to end the application.</summary>
    public void ExitGame()
    {
        SaveGameProgress();
        Host.Quit();
    }

    /// <summary>Writes the values in memory to the save file.</summary>
    public void SaveGameProgress()
    {
        if (SavesSuspended)
        {
            return;
        }

        _handler?.SaveGameProgress(Progress());
    }

    /// <summary>The progress in memory as the save file's record: what <see cref="SaveGameProgress"/> writes (it shares the skin list).</summary>
    public GameProgress Progress() => new()
    {
        MoneyCount = money,
        MaxDeliveryCount = maxDeliveryCount,
        MaxY = maxY,
        PlayMusic = playMusic,
        InitialHelpShown = initialHelpShown,
        HandleCanvasPositionValue = CanvasHandlePositionMethods.GetString(handleCanvasPosition),
        PlayerSkinDetails = playerSkinDetails,
    };

    /// <summary>Puts a record's values in memory as they stand (no save is written); a record without skins keeps those in memory.</summary>
    public void RestoreProgress(GameProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        money = progress.MoneyCount;
        maxDeliveryCount = progress.MaxDeliveryCount;
        maxY = progress.MaxY;
        playMusic = progress.PlayMusic;
        initialHelpShown = progress.InitialHelpShown;
        handleCanvasPosition = CanvasHandlePositionMethods.GetEnum(progress.HandleCanvasPositionValue);
        playerSkinDetails = progress.PlayerSkinDetails ?? playerSkinDetails;
    }

    /// <summary>One entry per skin: the first owned and worn, the others locked at their shop price.</summary>
    public static PlayerSkinDetails[] InitialPlayerSkinVal()
    {
        var skins = Enum.GetValues<PlayerSkin>();
        Array.Sort(skins);
        var list = new PlayerSkinDetails[skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            var first = skins[i] == PlayerSkin.SKIN_ONE;
            list[i] = new PlayerSkinDetails
            {
                skin = skins[i],
                unlocked = first,
                active = first,
                cost = PlayerSkinUtility.GetSkinValue(skins[i]),
            };
        }

        return list;
    }

    protected override void Awake()
    {
        duplicate = !SingleInstance.Claim(ref instance, this);
        if (duplicate)
        {
            return;
        }

        Host.DontDestroyOnLoad(GameObject);
        LoadSavedSettings();
        _translations?.ReadYamlFile(Host);
    }

    protected override void OnEnable()
    {
        if (!duplicate)
        {
            Host.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDisable()
    {
        if (!duplicate)
        {
            Host.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }

        var player = MusicPlayer.Instance;
        if (player.Exists() && playMusic)
        {
            player.PlayMusic();
        }
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    private void LoadSavedSettings()
    {
        _settings = SettingsFile.Load(Host.PersistentDataPath, Host.Log);
        Host.Audio.EffectsMuted = !_settings.SoundEffects;
        Host.Audio.MusicGain = VolumeLaw.Gain(_settings.MusicVolume);
        Host.Audio.EffectsGain = VolumeLaw.Gain(_settings.EffectsVolume);
        Host.Input.Bindings = _settings.Keys;
        Host.Input.Response = _settings.Response;
        Host.Rendering.TextScale = _settings.TextSize / 100f;
        Host.Rendering.ReduceFlashing = _settings.ReduceFlashing;
        _handler = new DataPersistenceHandler(Host.PersistentDataPath, Host.Log, saveCipher);
        var p = _handler.LoadGameProgress();
        money = p.MoneyCount;
        maxDeliveryCount = p.MaxDeliveryCount;
        maxY = p.MaxY;
        initialHelpShown = p.InitialHelpShown;

        // A new installation (or a file that could not be read) starts with the music on: the
        // empty record says "off" only because that is its default. A save the game wrote holds
        // the player's own choice from the settings, which counts even before the first run.
        playMusic = !_handler.LoadedSavedRecord || p.PlayMusic;
        handleCanvasPosition = CanvasHandlePositionMethods.GetEnum(p.HandleCanvasPositionValue);
        playerSkinDetails = p.PlayerSkinDetails is { Length: > 0 } saved ? saved : InitialPlayerSkinVal();
        WarnOfUnknownActiveSkin();
    }

    // The drone spawn falls back to the first skin for an active skin this game does not have
    // (a save from a later version, or edited); the list itself is kept as saved.
    private void WarnOfUnknownActiveSkin()
    {
        for (var i = 0; i < playerSkinDetails.Length; i++)
        {
            if (playerSkinDetails[i] is { active: true } record)
            {
                if (!Enum.IsDefined(record.skin))
                {
                    Host.Log.WarningFormat("The active skin {0} is not one of the game's skins; the drone wears {1}.", (int)record.skin, PlayerSkin.SKIN_ONE);
                }

                return;
            }
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (MusicPlayer.Instance.Exists() && _loadedSceneName is not null && _loadedSceneName != scene.Name)
        {
            MusicPlayer.Instance.SceneChange();
        }

        _loadedSceneName = scene.Name;
        if (Host.Time.TimeScale != 1f)
        {
            Host.Time.TimeScale = 1f;
        }
    }

    private static void ChangeMusic()
    {
        var player = MusicPlayer.Instance;
        if (player.Exists())
        {
            player.SceneChange();
        }
    }
}
