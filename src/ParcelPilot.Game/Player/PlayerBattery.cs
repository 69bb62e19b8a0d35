/*
 * Holds the drone's charge and ties it to the rotor. DecreaseEnergy takes charge off in steps at
 * the rate GetCurrentDrain gives, while Update compares the charge with
 * PlayerMovement.RotorEnabled and acts when the two disagree: empty with the rotor on cuts the
 * rotor and schedules EndGame, charged with the rotor off brings it back and restarts the drain.
 * The restore and damage methods therefore change the charge and leave the rotor to Update. Awake
 * has to run before OnEnable, because the duplicate flag it sets decides whether a drain starts at
 * all.
 */
using System.Collections;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Player;

/// <summary>
/// The drone's energy store. It drains in a routine that ramps up from nothing each time it
/// starts, faster while the player pushes; an empty battery stops the rotor and, unless energy
/// comes back while the drone falls, ends the run.
/// </summary>
public sealed class PlayerBattery : PlayerDamagable
{
    public const float MAX_ENERGY = 100f;

    /// <summary>Below this share a minimum restore helps at all; fixed, whatever the cap is set to.</summary>
    private const float MinRestoreThreshold = 0.5f;

    private const float DrainStepSeconds = 0.05f;
    private const float DrainDamage = 25f;

    public static PlayerBattery? Instance;

    public float _minRestorePercentage = 0.15f;
    public float _maxMinRestorePercentage = 0.5f;
    public float _drainStationary = 0.1f;
    public float _drainMoving = 0.5f;
    public float _afterDrainedFallingTime = 2.5f;
    public float decreaseTime = 10f;

    private readonly WaitForSeconds drainWait = new(DrainStepSeconds);
    private float _energy = MAX_ENERGY;
    private RoutineHandle decreaseCoroutine;
    private bool isBatteryAugmented;
    private bool isBatteryBeingDrained;
    private AudioSource? m_AudioSource;
    private bool duplicate;

    public bool IsBatteryAugmented => isBatteryAugmented;

    public bool IsBatteryBeingDrained => isBatteryBeingDrained;

    /// <summary>The raw energy, which the drain may leave slightly below 0.</summary>
    internal float Energy
    {
        get => _energy;
        set => _energy = value;
    }

    public void RestoreEnergy()
    {
        // The cap fills the battery to 100 from any charge of 0 or more; a charge the drain left
        // at -0.3 comes back as 99.7.
        _energy = MathF.Min(_energy + MAX_ENERGY, MAX_ENERGY);
        var materials = PlayerMaterialManager.Instance;
        if (materials.Exists())
        {
            StartCoroutine(materials.ActivateBatteryRestoredEffect());
        }
    }

    /// <summary>
    /// With the default fields this adds 15 points but stops at 50: 20 becomes 35, 40 would reach
    /// 55 and is cut to 50, and a charge of 50 or more is left alone.
    /// </summary>
    public void MinRestoreEnergy()
    {
        if (_energy / MAX_ENERGY >= MinRestoreThreshold)
        {
            return;
        }

        _energy += _minRestorePercentage * MAX_ENERGY;
        var cap = _maxMinRestorePercentage * MAX_ENERGY;
        if (_energy > cap)
        {
            _energy = cap;
        }
    }

    /// <summary>
    /// A hit while invincible costs nothing. Otherwise 25 points go, stopping at 0, so a charge of
    /// 10 becomes 0 and Update then cuts the rotor.
    /// </summary>
    public void BatteryDrainDamage()
    {
        if (isInvincible)
        {
            return;
        }

        StartCoroutine(ActivateInvincibility());
        _energy = MathF.Max(_energy - DrainDamage, 0f);
    }

    /// <summary>
    /// A share where 1 is full, not 100; it can be slightly negative after the last drain step.
    /// </summary>
    public float GetBatteryPercentage() => _energy / MAX_ENERGY;

    public void SetBatteryAugmented(bool value)
    {
        // The flag matters beyond this one material change: GetCurrentDrain reads it at each drain
        // step, and BaseMaterial reads it to pick the look that temporary effects go back to.
        isBatteryAugmented = value;
        var materials = PlayerMaterialManager.Instance;
        if (materials.Exists())
        {
            materials.SetBatteryAugmentedMaterial(value);
        }
    }

    public void SetBatteryDrained(bool value)
    {
        isBatteryBeingDrained = value;
        var materials = PlayerMaterialManager.Instance;
        if (materials.Exists())
        {
            materials.SetBatteryDrainedMaterial(value);
        }
    }

    /// <summary>Called by name after the fall: the run ends only if the battery is still empty.</summary>
    public void EndGame()
    {
        if (_energy <= 0f)
        {
            var director = SceneDirector.Instance;
            if (director.Exists())
            {
                director.EndGame();
            }
        }
    }

    public void PlayAudio()
    {
        if (m_AudioSource.Exists() && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }
    }

    /// <summary>
    /// The charge one step takes at full ramp, not a rate per second. Help wins when both flags are
    /// set: moving at the default 0.5 costs 0.25 with help and 1 with a draining parcel.
    /// </summary>
    internal float GetCurrentDrain()
    {
        var drone = PlayerMovement.Instance;
        if (!drone.Exists())
        {
            return 0f;
        }

        var d = drone.IsMoving() ? _drainMoving : _drainStationary;
        if (isBatteryAugmented)
        {
            return d * 0.5f;
        }

        return isBatteryBeingDrained ? d * 2f : d;
    }

    protected override void Awake()
    {
        m_AudioSource = GetComponent<AudioSource>();
        duplicate = !SingleInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        _energy = MAX_ENERGY;
        StartStep();
    }

    protected override void OnEnable()
    {
        if (!duplicate)
        {
            StartEnergyDecrease();
        }
    }

    protected override void OnDisable() => StopEnergyDecrease();

    protected override void Update()
    {
        var drone = PlayerMovement.Instance;
        if (duplicate || !drone.Exists())
        {
            return;
        }

        // RotorEnabled serves as the latch: DisablePlayer clears it, so the sound and the delayed
        // call come once per emptying and not every frame.
        if (_energy <= 0f && drone.RotorEnabled)
        {
            drone.DisablePlayer();
            SetEmptyLook(true);
            PlayAudio();
            StopEnergyDecrease();
            // A restore during the fall does not cancel this call, which is why EndGame checks the
            // charge again.
            Invoke(SceneVocabulary.EndGameCall, _afterDrainedFallingTime);
            return;
        }

        if (_energy > 0f && !drone.RotorEnabled)
        {
            drone.EnablePlayer();
            SetEmptyLook(false);
            StartEnergyDecrease();
        }
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref Instance, this);
    }

    /// <summary>
    /// Stopping first keeps two drains from running at once, and the new routine begins its ramp
    /// from 0 again.
    /// </summary>
    private void StartEnergyDecrease()
    {
        StopEnergyDecrease();
        decreaseCoroutine = StartCoroutine(DecreaseEnergy());
    }

    private void StopEnergyDecrease()
    {
        if (decreaseCoroutine.IsValid)
        {
            StopCoroutine(decreaseCoroutine);
            decreaseCoroutine = default;
        }
    }

    private IEnumerator DecreaseEnergy()
    {
        var elapsed = 0f;
        while (_energy > 0f)
        {
            var d = GetCurrentDrain();
            // A ramp of no length is a drone that drains at full rate from the start.
            var k = decreaseTime > 0f ? Math.Clamp(elapsed / decreaseTime, 0f, 1f) : 1f;
            // This comes down to taking d * k: while moving with elapsed at 5 of 10, 0.5 * 0.5 =
            // 0.25 goes. The first step of a ramp has k = 0 and takes nothing.
            _energy += ((_energy - d) - _energy) * k;
            elapsed += Time.DeltaTime;
            yield return drainWait;
        }
    }

    private static void SetEmptyLook(bool on)
    {
        var materials = PlayerMaterialManager.Instance;
        if (materials.Exists())
        {
            materials.ActivateBatteryEmptyEffect(on);
        }
    }
}
