/*
 * Swaps the material on the drone's sprite renderer when the battery, health or collision code
 * asks for it. Lasting looks are set at once. The temporary ones are iterators that do nothing
 * until the caller hands them to StartCoroutine; they then set a look, wait, and put back the base
 * look they read at their start. BaseMaterial picks that look from the flags on PlayerBattery, so
 * the flags must be up to date before a temporary look begins.
 */
using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Shows the drone's condition through its sprite's material: a helping or draining parcel on
/// board, an empty battery, a short flash when energy or health comes back, and a see-through
/// look while collisions are ignored. The temporary looks put the base look back when they end.
/// </summary>
public sealed class PlayerMaterialManager : Behaviour
{
    public static PlayerMaterialManager? Instance;

    public float _restoredEffectDuration = 0.5f;
    public Material? _batteryRestoredMaterial;
    public Material? _batteryAugmentedMaterial;
    public Material? _batteryDrainedMaterial;
    public Material? _batteryEmptyMaterial;
    public Material? _healthRestoredMaterial;
    public Material? _ignoreCollisionMaterial;
    public Template? _batteryDrainedParticleEffectPrefab;

    private SpriteRenderer? droneSpriteRenderer;
    private SpriteRenderer? parcelSpriteRenderer;
    private Material? defaultDroneMaterial;
    private GameObject? batteryDrainedParticleEffect;

    internal GameObject? BatteryDrainedParticleEffect => batteryDrainedParticleEffect;

    /// <summary>The look with no temporary effect: the parcel's battery look if one is on board.</summary>
    internal Material? BaseMaterial
    {
        get
        {
            // Help is tested before drain, the same order as in GetCurrentDrain, so the look and
            // the drain rate agree when both flags are set.
            var battery = PlayerBattery.Instance;
            if (battery.Exists())
            {
                if (battery.IsBatteryAugmented)
                {
                    return _batteryAugmentedMaterial;
                }

                if (battery.IsBatteryBeingDrained)
                {
                    return _batteryDrainedMaterial;
                }
            }

            return defaultDroneMaterial;
        }
    }

    public void SetBatteryAugmentedMaterial(bool value) => SetDroneMaterial(value ? _batteryAugmentedMaterial : defaultDroneMaterial);

    public void SetBatteryDrainedMaterial(bool value)
    {
        SetDroneMaterial(value ? _batteryDrainedMaterial : defaultDroneMaterial);
        if (value)
        {
            // A repeated true keeps the effect already attached instead of adding a second one;
            // with no prefab assigned, only the material changes.
            if (!batteryDrainedParticleEffect.Exists() && _batteryDrainedParticleEffectPrefab is not null)
            {
                batteryDrainedParticleEffect = Instantiate(_batteryDrainedParticleEffectPrefab, Transform);
            }
        }
        else if (batteryDrainedParticleEffect.Exists())
        {
            Destroy(batteryDrainedParticleEffect);
            batteryDrainedParticleEffect = null;
        }
    }

    /// <summary>
    /// Switching off goes to BaseMaterial rather than the default, so a parcel's battery look
    /// returns with the charge. With no empty material assigned, switching on shows the base look
    /// too.
    /// </summary>
    public void ActivateBatteryEmptyEffect(bool value) =>
        SetDroneMaterial(value && _batteryEmptyMaterial is not null ? _batteryEmptyMaterial : BaseMaterial);

    public IEnumerator ActivateBatteryRestoredEffect() => RestoredFlash(_batteryRestoredMaterial);

    public IEnumerator ActivateHealthRestoredEffect() => RestoredFlash(_healthRestoredMaterial);

    public IEnumerator ActivateCollisionIgnoreEffect(float time)
    {
        var drone = PlayerMovement.Instance;
        // Looked up at each start, because the drone may carry a different parcel than last time.
        if (drone.Exists() && drone.CarriesParcel)
        {
            parcelSpriteRenderer = drone.Parcel!.GetComponent<SpriteRenderer>();
        }

        var baseMaterial = BaseMaterial;
        var droneColor = droneSpriteRenderer.Exists() ? droneSpriteRenderer.Color : Color.White;
        var parcelColor = parcelSpriteRenderer.Exists() ? parcelSpriteRenderer.Color : Color.Clear;
        // With no material assigned for this effect the base one is used, and only the 0.75 alpha
        // marks the period.
        var ghost = _ignoreCollisionMaterial ?? baseMaterial;
        SetLook(droneSpriteRenderer, ghost, droneColor.WithAlpha(0.75f));
        SetLook(parcelSpriteRenderer, ghost, parcelColor.WithAlpha(0.75f));
        yield return new WaitForSeconds(time);
        // Alpha ends at 1 whatever it was before, while the other colour channels return as read
        // at the start. A parcel destroyed during the wait is passed over by SetLook.
        SetLook(droneSpriteRenderer, baseMaterial, droneColor.WithAlpha(1f));
        SetLook(parcelSpriteRenderer, baseMaterial, parcelColor.WithAlpha(1f));
    }

    protected override void Awake()
    {
        SingleInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        droneSpriteRenderer = GetComponent<SpriteRenderer>();
        // Still the sprite's own material here: both setters skip a missing renderer, so no look
        // can have been applied before this point.
        defaultDroneMaterial = droneSpriteRenderer?.Material;
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref Instance, this);
    }

    private IEnumerator RestoredFlash(Material? restored)
    {
        var baseMaterial = BaseMaterial;
        // Without a material for the flash, the base look is shown for the same time.
        SetDroneMaterial(restored ?? baseMaterial);
        yield return new WaitForSeconds(_restoredEffectDuration);
        SetDroneMaterial(baseMaterial);
    }

    private void SetDroneMaterial(Material? material)
    {
        if (droneSpriteRenderer.Exists())
        {
            droneSpriteRenderer.Material = material;
        }
    }

    /// <summary>
    /// Callers may pass a renderer that is null or already destroyed, as happens when no parcel is
    /// on board; nothing is changed then.
    /// </summary>
    private static void SetLook(SpriteRenderer? renderer, Material? material, Color color)
    {
        if (renderer.Exists())
        {
            renderer.Material = material;
            renderer.Color = color;
        }
    }
}
