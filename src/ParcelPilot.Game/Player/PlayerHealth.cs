using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Player;

/// <summary>
/// The drone's hit points: enemies, shots and explosions take one per hit, stations and pickups
/// give one back, and the run ends the moment none is left.
/// </summary>
public sealed class PlayerHealth : PlayerDamagable
{
    public const int MAX_HEALTH_CAP = 3;

    public static PlayerHealth? Instance;

    public int health = 2;
    public int maxHealth = 2;

    private bool duplicate;

    /// <summary>Raised with the new hit points at every change.</summary>
    public event Action<int>? healthChangeEvent;

    public int Health => health;

    public void EnemyHitPlayer()
    {
        if (isInvincible)
        {
            return;
        }

        health -= 1;
        healthChangeEvent?.Invoke(health);
        if (health <= 0)
        {
            var director = SceneDirector.Instance;
            if (director.Exists())
            {
                director.EndGame();
            }

            return;
        }

        StartCoroutine(ActivateInvincibility());
    }

    public void Heal()
    {
        if (health >= maxHealth)
        {
            return;
        }

        health += 1;
        healthChangeEvent?.Invoke(health);
        var materials = PlayerMaterialManager.Instance;
        if (materials.Exists())
        {
            StartCoroutine(materials.ActivateHealthRestoredEffect());
        }
    }

    public bool CanHeal() => health < maxHealth;

    public void IncreaseMaxHealth()
    {
        if (maxHealth < MAX_HEALTH_CAP)
        {
            maxHealth++;
        }
    }

    protected override void Awake()
    {
        duplicate = !SingleInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }

        StartStep();
        healthChangeEvent?.Invoke(health);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref Instance, this);
    }
}
