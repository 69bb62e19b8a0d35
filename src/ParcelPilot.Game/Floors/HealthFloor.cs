/*
 * Charges for and applies a repair when the drone touches the station. PickupFloor draws the price
 * in Awake and calls PlayerEnteredCollider for the drone's collider alone. That method either
 * takes the money, heals and closes the station through AfterPickup, or starts the no-funds sound
 * and flash.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// A repair station: it sells one hit point at its fixed price to a damaged drone. A drone at
/// full health gets nothing and no no-funds flash, whatever its money.
/// </summary>
public sealed class HealthFloor : PickupFloor
{
    public const string EVENT_NAME = "HealPlayer";

    public Material? _inactiveMaterial;
    public Material? _noFundsMaterial;
    public float _liftimeShowNoFunds = 0.8f;

    private PlayerHealth? playerHealth;
    private SceneDirector? sceneDirector;
    private SpriteRenderer? spriteRenderer;
    private Material? _defaultMaterial;

    protected override void Awake()
    {
        base.Awake();
        playerHealth = Host.FindFirstOfType<PlayerHealth>();
        sceneDirector = Host.FindFirstOfType<SceneDirector>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        // Kept from creation, before any flash can change it, so the flash has a serving look to
        // return to.
        _defaultMaterial = spriteRenderer?.Material;
    }

    public override void PlayerEnteredCollider(Collider2D collider)
    {
        if (!_enabled || !playerHealth.Exists() || !playerHealth!.CanHeal())
        {
            return;
        }

        // Without a director the funds count as 0, so a station with a positive price refuses the
        // sale.
        var funds = sceneDirector.Exists() ? sceneDirector!.GetMoneyCount() : 0;
        if (funds >= _cost)
        {
            sceneDirector?.PayMoney(_cost);
            playerHealth.Heal();
            EventManager.Instance.EmitEvent(EVENT_NAME);
            if (spriteRenderer is not null)
            {
                spriteRenderer.Material = _inactiveMaterial;
            }

            AfterPickup();
            return;
        }

        // A drone touching the station again during a flash neither restarts the sound nor starts
        // a second routine.
        if (!NoFundsShowing)
        {
            PlayAlternateClip();
            StartNoFunds(spriteRenderer, _noFundsMaterial, _defaultMaterial, _inactiveMaterial, _liftimeShowNoFunds);
        }
    }
}
