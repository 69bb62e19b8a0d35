using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// Base of everything that hurts the drone by touch: it plays its hit sound, unless the drone
/// is invincible at that moment, so only the touch that costs a hit point is heard.
/// </summary>
public abstract class HitWithAudio : Behaviour
{
    protected AudioSource? m_AudioSource;

    protected override void Awake() => m_AudioSource = FindActiveSource(GameObject);

    /// <summary>The hit sound; the hit behaviours call this before taking the hit point.</summary>
    protected virtual void Hit()
    {
        var health = PlayerHealth.Instance;
        var invincible = health.Exists() && health.IsInvincible;
        if (m_AudioSource is not null && m_AudioSource.Clip is not null && !invincible)
        {
            m_AudioSource.Play();
        }
    }

    private static AudioSource? FindActiveSource(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return null;
        }

        var own = target.GetComponent<AudioSource>();
        if (own is not null && own.Enabled)
        {
            return own;
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            var found = FindActiveSource(target.Transform.GetChild(i).GameObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
