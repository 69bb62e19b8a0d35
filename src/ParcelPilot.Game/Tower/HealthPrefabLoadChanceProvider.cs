using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tower;

/// <summary>Weighs health stations up while the drone is on its last hit point and the run favours them.</summary>
public sealed class HealthPrefabLoadChanceProvider : BasicPrefabLoadChanceProvider
{
    public float damagedHealthWeight = 2f;

    public override float GetWeight()
    {
        var director = SceneDirector.Instance;
        var health = PlayerHealth.Instance;
        if (health.Exists() && health.Health <= 1 && director.Exists() && director.IncreaseHealthPickupProbability)
        {
            return damagedHealthWeight;
        }

        return weight;
    }
}
