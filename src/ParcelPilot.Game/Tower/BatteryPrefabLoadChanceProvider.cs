using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// Weighs battery stations: while the run favours them, the emptier the battery the likelier,
/// and nearly certain below 15 %.
/// </summary>
public sealed class BatteryPrefabLoadChanceProvider : BasicPrefabLoadChanceProvider
{
    public override float GetWeight()
    {
        var director = SceneDirector.Instance;
        if (!director.Exists() || !director.IncreaseBatteryPickupProbability)
        {
            return weight;
        }

        // Without a drone there is no charge to go by; the station keeps its plain weight.
        if (!PlayerBattery.Instance.Exists())
        {
            return weight;
        }

        double x = PlayerBattery.Instance.GetBatteryPercentage();
        if (x < 0.15)
        {
            return 100f;
        }

        return weight / (float)(x > 0 ? x : 1);
    }
}
