namespace ParcelPilot.Game.Player;

/// <summary>The drone's energy store: drains all the time, faster while pushing; empty means a fall and the end.</summary>
public sealed class PlayerBattery : PlayerDamagable
{
    public const float MAX_ENERGY = 100f;

    public static PlayerBattery? Instance;

    public float _minRestorePercentage = 0.15f;
    public float _maxMinRestorePercentage = 0.5f;
    public float _drainStationary = 0.1f;
    public float _drainMoving = 0.5f;
    public float _afterDrainedFallingTime = 2.5f;
    public float decreaseTime = 10f;

    private float _energy = MAX_ENERGY;
    private bool isBatteryAugmented;
    private bool isBatteryBeingDrained;

    public bool IsBatteryAugmented => isBatteryAugmented;

    public bool IsBatteryBeingDrained => isBatteryBeingDrained;

    public void RestoreEnergy() => _energy = MAX_ENERGY;

    public void MinRestoreEnergy()
    {
    }

    public void BatteryDrainDamage()
    {
    }

    public float GetBatteryPercentage() => _energy / MAX_ENERGY;

    public void SetBatteryAugmented(bool value) => isBatteryAugmented = value;

    public void SetBatteryDrained(bool value) => isBatteryBeingDrained = value;

    public void EndGame()
    {
    }
}
