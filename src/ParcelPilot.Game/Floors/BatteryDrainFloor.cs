using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// A floor that saps the battery: while the drone stays on it, it takes a quarter of the charge
/// each time the battery's shock has worn off, with a crackle every time.
/// </summary>
public sealed class BatteryDrainFloor : Floor, ITriggerListener2D
{
    private AudioSource? m_AudioSource;

    protected override void Awake() => m_AudioSource = GetComponent<AudioSource>();

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return;
        }

        var battery = PlayerBattery.Instance;
        if (!battery.Exists() || battery!.IsInvincible)
        {
            return;
        }

        battery.BatteryDrainDamage();
        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }
    }
}
