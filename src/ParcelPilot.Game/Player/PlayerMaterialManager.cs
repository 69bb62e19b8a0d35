using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Player;

/// <summary>Shows the drone's condition through its sprite's material: helping or draining parcel, empty battery, restore flashes.</summary>
public sealed class PlayerMaterialManager : Behaviour
{
    public static PlayerMaterialManager? Instance;

    public float _restoredEffectDuration = 0.5f;

    public void SetBatteryAugmentedMaterial(bool value) => _ = value;

    public void SetBatteryDrainedMaterial(bool value) => _ = value;

    public void ActivateBatteryEmptyEffect(bool value) => _ = value;

    public IEnumerator ActivateBatteryRestoredEffect()
    {
        yield break;
    }

    public IEnumerator ActivateHealthRestoredEffect()
    {
        yield break;
    }

    public IEnumerator ActivateCollisionIgnoreEffect(float time)
    {
        _ = time;
        yield break;
    }
}
