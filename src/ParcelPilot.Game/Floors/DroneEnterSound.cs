using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Floors;

/// <summary>Plays its object's sound when the drone enters its trigger: the vent's whoosh.</summary>
internal sealed class DroneEnterSound : Behaviour, ITriggerListener2D
{
    private AudioSource? sound;

    protected override void Awake() => sound = GetComponent<AudioSource>();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (sound is not null && sound.Clip is not null && other.CompareTag(SceneVocabulary.PlayerTag))
        {
            sound.Play();
        }
    }
}
