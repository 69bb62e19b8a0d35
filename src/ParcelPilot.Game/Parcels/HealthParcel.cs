using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Parcels;

/// <summary>A loose repair kit: one hit point back; at full health it stays where it is.</summary>
public sealed class HealthParcel : PickupParcel
{
    protected override bool Apply()
    {
        var health = PlayerHealth.Instance;
        if (!health.Exists() || health!.health >= health.maxHealth)
        {
            return false;
        }

        health.Heal();
        return true;
    }
}
