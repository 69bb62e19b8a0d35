using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Templates;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.App;

/// <summary>
/// Directs one run: spawns the drone, counts deliveries and money, tracks the objective floor,
/// tells the floor builder what to place next, draws the difficulty after each delivery and
/// ends the run by swapping the game canvas for the retry canvas.
/// </summary>
public sealed class SceneDirector : Behaviour
{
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
        currentObjective = null;
    }

    public void NewObjective(GameObject objective) => currentObjective = objective;

    public void PickupMoneyAt(int money, Vector3 position)
    {
        GainMoney(money);
    }

    public void GainMoney(int money)
    {
        if (scoreCounter is null || moneyCounter is null)
        {
            return;
        }

        moneyCounter.counterValue += money;
    }

    /// <summary>Takes money without a lower bound; the callers check <see cref="GetMoneyCount"/> first.</summary>
    public void PayMoney(int money)
    {
        if (scoreCounter is null || moneyCounter is null)
        {
            return;
        }

        moneyCounter.counterValue -= money;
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

    private Difficulty RandomDifficultySelection(float x)
    {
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
