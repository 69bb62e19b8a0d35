using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Parcels;

/// <summary>
/// A loose pickup in the tower that acts once when the drone flies into it, then disappears and
/// leaves its sound to play out. Its sound sits on a child object, which is let go of before
/// the pickup goes; a sound on the pickup itself would be cut off with it.
/// </summary>
public abstract class PickupParcel : Behaviour, ICollisionListener2D
{
    /// <summary>How long the let-go sound object lives on; longer than any pickup sound.</summary>
    public const float SoundLifetime = 3f;

    protected AudioSource? m_AudioSource;

    private bool taken;

    /// <summary>Raised on the drone's host after a pickup acted, for the tallies of a run.</summary>
    public static event Action<GameHost, PickupParcel>? PickedUp;

    protected override void Awake() => m_AudioSource = GetComponentInChildren<AudioSource>(includeInactive: true);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (taken || !IsDrone(collision))
        {
            return;
        }

        if (Apply())
        {
            taken = true;
            PickedUp?.Invoke(Host, this);
            AfterPickup();
        }
    }

    /// <summary>Gives the drone what this pickup holds; false when it takes nothing now and stays.</summary>
    protected abstract bool Apply();

    protected virtual void AfterPickup()
    {
        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
            var sound = m_AudioSource.GameObject;
            if (!ReferenceEquals(sound, GameObject))
            {
                sound.Transform.SetParent(null, worldPositionStays: true);
                Destroy(sound, SoundLifetime);
            }
        }

        Destroy(GameObject);
    }

    private static bool IsDrone(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other is not null && other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return true;
        }

        var body = collision.Rigidbody;
        return body is not null && body.GameObject.CompareTag(SceneVocabulary.PlayerTag);
    }
}
