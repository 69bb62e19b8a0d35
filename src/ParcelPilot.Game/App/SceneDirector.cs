using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Templates;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.App;

/// <summary>
/// Directs one run: spawns the drone, counts deliveries and money, tracks the objective floor,
/// tells the floor builder what to place next, draws the difficulty after each delivery and
/// ends the run by swapping the game canvas for the retry canvas.
/// </summary>
public sealed class SceneDirector : Behaviour
{
    public PlayerSpawn? _playerSpawn;
    public GameObject? score;
    public GameObject? money;
    public GameObject? currentObjective;
    public GameObject? gameCanvas;
    public GameObject? retryCanvas;
    public Template? _moneyTextPrefab;
    public int _scoreDenominator = 50;
    public DifficultyCurve[] DifficultyCurves = [];

    private ScoreCounter? scoreCounter;
    private ScoreCounter? moneyCounter;
    private MapBuilder? blockBuilder;
    private bool _IncreaseBatteryPickupProbability = true;
    private bool _IncreaseHealthPickupProbability = true;
    private Difficulty difficulty = Difficulty.VERY_EASY;
    private MapBuilder? subscribedBuilder;

    public const string NoPlayerSpawnError = "No player spawn!";
    public const string HealPlayerEvent = "HealPlayer";
    public const string RestoreEnergyEvent = "RestoreEnergy";

    public static SceneDirector? Instance { get; private set; }

    public bool IncreaseBatteryPickupProbability => _IncreaseBatteryPickupProbability;

    public bool IncreaseHealthPickupProbability => _IncreaseHealthPickupProbability;

    public Difficulty Difficulty => difficulty;

    /// <summary>A parcel has arrived at the destination: count it and ask for the next socket.</summary>
    public void DestinationReached()
    {
        if (scoreCounter is not null)
        {
            scoreCounter.Scored();
            var manager = MainManager.Instance;
            if (manager.Exists())
            {
                manager!.MaxDeliveryCount = Math.Max(manager.MaxDeliveryCount, scoreCounter.counterValue);
            }
        }

        if (blockBuilder.Exists())
        {
            blockBuilder!.AddSocket = true;
        }

        difficulty = RandomDifficultySelection((float)GetScore() / _scoreDenominator);
        RemoveCurrentCloudBlocker();
        currentObjective = null;
    }

    /// <summary>The parcel has left its socket: ask for its destination.</summary>
    public void ParcelReleased()
    {
        if (blockBuilder.Exists())
        {
            blockBuilder!.AddDestination = true;
        }

        RemoveCurrentCloudBlocker();
        currentObjective = null;
    }

    /// <summary>A timed parcel ran out: its destination is no longer wanted, a new socket is.</summary>
    public void DeliveryFailed()
    {
        if (blockBuilder.Exists())
        {
            blockBuilder!.AddDestination = false;
            blockBuilder.AddSocket = true;
        }

        RemoveCurrentCloudBlocker();
        if (currentObjective.Exists())
        {
            currentObjective!.GetComponent<DestinationFloor>()?.DisableDestination();
        }

        currentObjective = null;
    }

    public void NewObjective(GameObject objective) => currentObjective = objective;

    public void PickupMoneyAt(int money, Vector3 position)
    {
        GainMoney(money);
        ShowMoney(money, position);
    }

    public void GainMoney(int money)
    {
        if (scoreCounter is null || moneyCounter is null)
        {
            return;
        }

        moneyCounter.counterValue += money;
        WriteMoneyThrough();
    }

    /// <summary>Takes money without a lower bound; the callers check <see cref="GetMoneyCount"/> first.</summary>
    public void PayMoney(int money)
    {
        if (scoreCounter is null || moneyCounter is null)
        {
            return;
        }

        moneyCounter.counterValue -= money;
        WriteMoneyThrough();
    }

    public int GetMoneyCount() => moneyCounter is not null && scoreCounter is not null ? moneyCounter.counterValue : 0;

    public int GetScore() => scoreCounter?.counterValue ?? 0;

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
        if (Instance.Exists() && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        if (_playerSpawn is not null)
        {
            _playerSpawn.SpawnPlayer(Host);
        }
        else
        {
            Host.Log.Error(NoPlayerSpawnError);
        }

        var builder = MapBuilder.Instance;
        if (builder.Exists())
        {
            builder!.EventFloorChosen += FloorChosen;
            subscribedBuilder = builder;
        }

        EventManager.Instance.AddListener(HealPlayerEvent, Healed);
        EventManager.Instance.AddListener(RestoreEnergyEvent, EnergyRestored);
        if (moneyCounter is not null && MainManager.Instance.Exists())
        {
            moneyCounter.counterValue = MainManager.Instance!.Money;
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
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>A floating text with the amount, where the money was picked up; it moves and goes by itself.</summary>
    private void ShowMoney(int money, Vector3 position)
    {
        if (_moneyTextPrefab is null)
        {
            return;
        }

        var text = Instantiate(_moneyTextPrefab, position, Quaternion.Identity);
        var label = text.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null)
        {
            label.Text = money.ToString(CultureInfo.InvariantCulture) + SceneVocabulary.CurrencySign;
        }
    }

    // The money survives the run because the application manager holds it from every change on.
    private void WriteMoneyThrough()
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager!.Money = moneyCounter!.counterValue;
        }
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
        if (Host.Scenes.ActiveSceneName != SceneVocabulary.GameScene || !manager.Exists() || manager!.InitialHelpShown)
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

    /// <summary>
    /// Draws a difficulty with the weights the curves give at x. A difficulty listed twice keeps
    /// the place of its first curve and the weight of its last; a draw that finds nothing is EASY.
    /// </summary>
    internal Difficulty RandomDifficultySelection(float x)
    {
        var curves = DifficultyCurves ?? [];
        var order = new Difficulty[curves.Length];
        var weights = new float[curves.Length];
        var count = 0;
        for (var i = 0; i < curves.Length; i++)
        {
            var entry = curves[i];
            if (entry is null)
            {
                continue;
            }

            var slot = Array.IndexOf(order, entry.difficulty, 0, count);
            if (slot < 0)
            {
                slot = count++;
                order[slot] = entry.difficulty;
            }

            weights[slot] = entry.curve.Evaluate(x);
        }

        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += weights[i];
        }

        var r = Host.Random.Range(0f, total);
        var running = 0f;
        for (var i = 0; i < count; i++)
        {
            running += weights[i];
            if (r <= running)
            {
                return order[i];
            }
        }

        return Difficulty.EASY;
    }

    private void RemoveCurrentCloudBlocker()
    {
        if (!blockBuilder.Exists())
        {
            return;
        }

        if (blockBuilder!.UpperCloudBlocker.Exists())
        {
            Destroy(blockBuilder.UpperCloudBlocker!);
        }

        blockBuilder.UpperCloudBlocker = null;
    }
}
