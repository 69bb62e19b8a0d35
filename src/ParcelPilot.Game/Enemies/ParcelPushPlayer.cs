/*
 * Pushes the drone up or down while it stays in the trigger, with a strength that Ramp raises
 * frame by frame. Entry starts the ramp, the sound and, if set, the immunity; OnTriggerStay2D
 * turns normalizedTime into an impulse; exit stops the ramp and readies the state for the next
 * entry.
 */
using System.Collections;
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A downdraught (or updraught) under a carried parcel: it shoves the drone while the drone is
/// inside, ramping up over <see cref="delay"/> seconds; some also start the drone's collision
/// immunity, so the shove cannot pin it against an enemy.
/// </summary>
public class ParcelPushPlayer : Behaviour, ITriggerListener2D
{
    public float forceMagnitude = 10f;
    public bool pushDown = true;
    public float delay = 0.1f;
    public bool _disableCollisions;

    protected AudioSource? m_AudioSource;

    private float currentTime;
    /// <summary>
    /// True only while Ramp is counting, not for the whole shove: OnTriggerStay2D goes on pushing
    /// after it turns false.
    /// </summary>
    private bool applyingForce;
    private float normalizedTime;
    private RoutineHandle ramp;

    public float NormalizedTime => normalizedTime;

    public bool ApplyingForce => applyingForce;

    public float CurrentTime => currentTime;

    protected override void Awake() => m_AudioSource = GetComponent<AudioSource>();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return;
        }

        var started = StartCoroutine(Ramp());
        // A second entry during a ramp gets a coroutine that breaks off at once; its handle is not
        // stored, so exit can still stop the ramp that is running.
        if (started.IsRunning)
        {
            ramp = started;
        }
        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }

        var immunity = PlayerIgnoreCollisions.Instance;
        if (_disableCollisions && immunity.Exists())
        {
            immunity.StartCollisionDisable();
        }
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || body.BodyType != RigidbodyType2D.Dynamic || !other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return;
        }

        var way = pushDown ? -Vector2.UnitY : Vector2.UnitY;
        body.AddForce(way * (forceMagnitude * Math.Clamp(normalizedTime, 0f, 1f)), ForceMode2D.Impulse);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return;
        }

        if (ramp.IsRunning)
        {
            StopCoroutine(ramp);
        }

        ramp = default;

        // A stopped coroutine does not reach its own last line, so the flag is cleared here; left
        // true, it would make the next Ramp break off before counting.
        applyingForce = false;
        currentTime = 0f;
    }

    private IEnumerator Ramp()
    {
        if (applyingForce)
        {
            yield break;
        }

        applyingForce = true;
        currentTime = 0f;
        while (currentTime < delay)
        {
            // Taken before the time is added: with a delay of 0.1 s and frames of 0.04 s it goes
            // 0, 0.4, 0.8 and then holds 0.8 for the rest of the stay.
            normalizedTime = currentTime / delay;
            currentTime += Time.DeltaTime;
            yield return null;
        }

        applyingForce = false;
    }
}
