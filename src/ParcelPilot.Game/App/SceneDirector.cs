using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.App;

/// <summary>
/// Directs one run: spawns the drone, counts deliveries and money, tracks the objective floor,
/// tells the floor builder what to place next, draws the difficulty after each delivery and
/// ends the run by swapping the game canvas for the retry canvas.
/// </summary>
public sealed partial class SceneDirector : Behaviour
{
    public const string NoPlayerSpawnError = "No player spawn!";
    public const string HealPlayerEvent = "HealPlayer";
    public const string RestoreEnergyEvent = "RestoreEnergy";

    public PlayerSpawn? _playerSpawn;
    public GameObject? score;
    public GameObject? money;
    public GameObject? currentObjective;
    public GameObject? gameCanvas;
    public GameObject? retryCanvas;
    public Template? _moneyTextPrefab;
    public int _scoreDenominator = 50;
    public DifficultyCurve[] DifficultyCurves = [];

    /// <summary>Off for a director that only keeps the money outside a run (the shop's): it has no drone to spawn, nor to miss.</summary>
    public bool spawnsPlayer = true;

    private ScoreCounter? scoreCounter;
    private ScoreCounter? moneyCounter;
    private MapBuilder? blockBuilder;
    private bool _IncreaseBatteryPickupProbability = true;
    private bool _IncreaseHealthPickupProbability = true;
    private Difficulty difficulty = Difficulty.VERY_EASY;
    private MapBuilder? subscribedBuilder;

    private static SceneDirector? instance;

    public static SceneDirector? Instance => instance;

    public bool IncreaseBatteryPickupProbability => _IncreaseBatteryPickupProbability;

    public bool IncreaseHealthPickupProbability => _IncreaseHealthPickupProbability;

    public Difficulty Difficulty => difficulty;

    /// <summary>Ends the run: the retry canvas replaces the game canvas and time stops.</summary>
    public void EndGame()
    {
        gameCanvas?.SetActive(false);
        retryCanvas?.SetActive(true);
        Time.TimeScale = 0f;
    }

    protected override void Awake()
    {
        scoreCounter = score?.GetComponentInChildren<ScoreCounter>(includeInactive: true);
        moneyCounter = money?.GetComponentInChildren<ScoreCounter>(includeInactive: true);
        blockBuilder = GameObject.GetComponentInChildren<MapBuilder>(includeInactive: true);
        difficulty = Difficulty.VERY_EASY;
        SingleInstance.Claim(ref instance, this);
    }

    protected override void Start()
    {
        if (spawnsPlayer && _playerSpawn is not null)
        {
            _playerSpawn.SpawnPlayer(Host);
        }
        else if (spawnsPlayer)
        {
            Host.Log.Error(NoPlayerSpawnError);
        }

        var builder = MapBuilder.Instance;
        if (builder.Exists())
        {
            builder.EventFloorChosen += FloorChosen;
            subscribedBuilder = builder;
        }

        EventManager.Instance.AddListener(HealPlayerEvent, Healed);
        EventManager.Instance.AddListener(RestoreEnergyEvent, EnergyRestored);
        if (moneyCounter is not null && MainManager.Instance.Exists())
        {
            moneyCounter.counterValue = MainManager.Instance.Money;
        }

        ShowInitialHelp();

        // Time runs from here on, after the first help, so that help never leaves it stopped.
        Time.TimeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (subscribedBuilder is not null)
        {
            subscribedBuilder.EventFloorChosen -= FloorChosen;
            subscribedBuilder = null;
        }

        EventManager.Instance.RemoveListener(HealPlayerEvent, Healed);
        EventManager.Instance.RemoveListener(RestoreEnergyEvent, EnergyRestored);
        SingleInstance.Release(ref instance, this);
    }

    private void FloorChosen(FloorType floorType)
    {
        if (floorType == FloorType.PICKUP_HEALTH)
        {
            _IncreaseHealthPickupProbability = false;
        }
        else if (floorType == FloorType.PICKUP_BATTERY)
        {
            _IncreaseBatteryPickupProbability = false;
        }
    }

    /// <summary>The first run ever opens with the help; only in the game scene, and only once.</summary>
    private void ShowInitialHelp()
    {
        var manager = MainManager.Instance;
        if (Host.Scenes.ActiveSceneName != SceneVocabulary.GameScene || !manager.Exists() || manager.InitialHelpShown)
        {
            return;
        }

        var help = Host.FindWithTag(SceneVocabulary.CanvasIngameHelpTag);
        var handler = help?.GetComponent<HelperButtonHandler>();
        if (handler is null)
        {
            // Without the help there is nothing to have shown; the next run tries again.
            Host.Log.Warning("No in-game help found to show first.");
            return;
        }

        handler.ShowHelp();
        manager.InitialHelpShown = true;
    }

    private void Healed() => _IncreaseHealthPickupProbability = true;

    private void EnergyRestored() => _IncreaseBatteryPickupProbability = true;
}
