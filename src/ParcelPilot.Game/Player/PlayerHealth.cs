namespace ParcelPilot.Game.Player;

/// <summary>The drone's hit points: enemies take one per hit, stations give one back, none left ends the run.</summary>
public sealed class PlayerHealth : PlayerDamagable
{
    public const int MAX_HEALTH_CAP = 3;

    public static PlayerHealth? Instance;

    public int health = 2;
    public int maxHealth = 2;

    public event Action<int>? healthChangeEvent;

    public int Health => health;

    public void EnemyHitPlayer()
    {
    }

    public void Heal()
    {
    }

    public bool CanHeal() => health < maxHealth;

    public void IncreaseMaxHealth()
    {
        if (maxHealth < MAX_HEALTH_CAP)
        {
            maxHealth++;
        }
    }

    internal void RaiseHealthChange(int value) => healthChangeEvent?.Invoke(value);
}
