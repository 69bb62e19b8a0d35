using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tower;

/// <summary>Weighs battery pickups by how empty the drone's battery is: the emptier, the likelier.</summary>
public sealed class BatteryPickupPrefabLoadChanceProvider : BasicPrefabLoadChanceProvider
{
    public float above75Weight = 0.1f;
    public float above50Weight = 0.5f;
    public float above25Weight = 3f;
    public float above0Weight = 5f;

    /// <summary>The bands are open at both ends: exactly 0.75, 0.5, 0.25 and a full battery answer the lowest band.</summary>
    public override float GetWeight()
    {
        if (!PlayerBattery.Instance.Exists())
        {
            return above0Weight;
        }

        var x = PlayerBattery.Instance.GetBatteryPercentage();
        return x switch
        {
            > 0.75f and < 1f => above75Weight,
            > 0.5f and < 0.75f => above50Weight,
            > 0.25f and < 0.5f => above25Weight,
            _ => above0Weight,
        };
    }
}
