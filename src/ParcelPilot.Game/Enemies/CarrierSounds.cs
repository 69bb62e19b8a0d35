/*
 * Polls the carrier in Update and plays a clip when its state changes: a boost starting, read from
 * PassThroughMovementBoostable, or the parcel no longer being its child.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Enemies;

/// <summary>The carrier's own sounds: a whoosh when its parcel boosts it, a snap when the parcel breaks loose.</summary>
public sealed class CarrierSounds : Behaviour
{
    public AudioClip? boostClip;
    public AudioClip? breakLooseClip;
    public GameObject? parcel;

    private PassThroughMovementBoostable? boostable;
    private bool wasBoosting;
    private bool parcelAttached = true;

    protected override void Start() => boostable = GetComponent<PassThroughMovementBoostable>();

    protected override void Update()
    {
        var boosting = boostable is not null && boostable.IsBoosting;
        if (boosting && !wasBoosting && boostClip is not null)
        {
            Host.Audio.PlayOneShot(boostClip);
        }

        wasBoosting = boosting;
        // A destroyed parcel also counts as lost but makes no sound. The flag is never set again,
        // so the snap plays at most once.
        if (parcelAttached && parcel is not null && (!parcel.Exists() || parcel.Transform.Parent != Transform))
        {
            parcelAttached = false;
            if (parcel.Exists() && breakLooseClip is not null)
            {
                Host.Audio.PlayOneShot(breakLooseClip);
            }
        }
    }
}
