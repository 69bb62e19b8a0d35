using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// A charging station: it fills the battery for a price that grows with how empty the battery
/// is, and only when the battery is at most 95 % full. Its screen and light show whether it can
/// still serve; the screen flashes when the drone cannot pay.
/// </summary>
public sealed class BatteryFloor : PickupFloor
{
    public const string EVENT_NAME = "RestoreEnergy";

    public GameObject? _lightActive;
    public Material? _jumbotronInactiveMaterial;
    public Material? _jumbotronNoFundsMaterial;
    public GameObject? _jumbotron;
    public float _liftimeShowNoFunds = 0.8f;
    public float _maxPercentageToRestore = 0.95f;

    private PlayerBattery? playerBattery;
    private SceneDirector? sceneDirector;
    private Material? _jumbotronActiveMaterial;
    private SpriteRenderer? jumbotronSpriteRenderer;

    /// <summary>
    /// What a full charge costs at the battery's share <paramref name="charge"/>: the empty share
    /// of the price, rounded up. Kept in single precision on purpose, so 95 % of a 60 price comes
    /// to 4 and not 3, as the sign and the player's purse have always agreed. A battery the drain
    /// left a hair below empty costs what the sign says, never more.
    /// </summary>
    public static int PriceAt(float charge, int cost)
    {
        float empty = 1f - MathF.Max(charge, 0f);
        float share = empty * cost;
        return (int)MathF.Ceiling(share);
    }

    /// <summary>What the station asks now, for the autopilot and the display; 0 without a battery.</summary>
    public int CurrentPrice => playerBattery.Exists() ? PriceAt(playerBattery!.GetBatteryPercentage(), _cost) : 0;

    protected override void Awake()
    {
        base.Awake();
        playerBattery = Host.FindFirstOfType<PlayerBattery>();
        sceneDirector = Host.FindFirstOfType<SceneDirector>();
        jumbotronSpriteRenderer = _jumbotron?.GetComponent<SpriteRenderer>();
        _jumbotronActiveMaterial = jumbotronSpriteRenderer?.Material;
    }

    public override void PlayerEnteredCollider(Collider2D collider)
    {
        if (!playerBattery.Exists())
        {
            return;
        }

        var charge = playerBattery!.GetBatteryPercentage();
        var price = PriceAt(charge, _cost);
        var funds = sceneDirector.Exists() ? sceneDirector!.GetMoneyCount() : 0;
        if (_enabled && funds >= price)
        {
            if (playerBattery.GetBatteryPercentage() <= _maxPercentageToRestore)
            {
                sceneDirector?.PayMoney(price);
                playerBattery.RestoreEnergy();
                EventManager.Instance.EmitEvent(EVENT_NAME);
                AfterPickup();
                _lightActive?.SetActive(false);
                if (jumbotronSpriteRenderer is not null)
                {
                    jumbotronSpriteRenderer.Material = _jumbotronInactiveMaterial;
                }
            }

            return;
        }

        if (_enabled && !NoFundsShowing && funds < price)
        {
            PlayAlternateClip();
            StartNoFunds(jumbotronSpriteRenderer, _jumbotronNoFundsMaterial, _jumbotronActiveMaterial, _jumbotronInactiveMaterial, _liftimeShowNoFunds);
        }
    }
}
