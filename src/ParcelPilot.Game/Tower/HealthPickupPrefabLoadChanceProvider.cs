using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// Weighs health pickups: a plain weight while the drone is healthy; on its last hit point a
/// weight that grows a little with every question, up to a cap. The ramp lives in the asset and
/// so carries over from run to run.
/// </summary>
public sealed class HealthPickupPrefabLoadChanceProvider : BasicPrefabLoadChanceProvider
{
    public float _fullHealthWeight;
    public float _damagedHealthMinWeight = 0.1f;
    public float _damagedHealthMaxWeight = 10f;
    public float _weightStep = 0.005f;
    public float currentDamagedHealthWeight;

    public override float GetWeight()
    {
        if (!PlayerHealth.Instance.Exists() || PlayerHealth.Instance.Health >= 2)
        {
            currentDamagedHealthWeight = _damagedHealthMinWeight;
            return _fullHealthWeight;
        }

        currentDamagedHealthWeight += _weightStep;
        if (currentDamagedHealthWeight > _damagedHealthMaxWeight)
        {
            currentDamagedHealthWeight = _damagedHealthMaxWeight;
        }

        return currentDamagedHealthWeight;
    }
}
