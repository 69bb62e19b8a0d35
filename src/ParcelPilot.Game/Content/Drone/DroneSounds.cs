using ParcelPilot.Engine.Audio;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Content.Drone;

/// <summary>The sounds the drone and its parcels carry on their templates, synthesised once on first use.</summary>
internal static class DroneSounds
{
    private static readonly Lazy<AudioClip> EmptyClip = new(() => Make(SoundNames.BatteryEmpty));
    private static readonly Lazy<AudioClip> PickupClip = new(() => Make(SoundNames.Pickup));
    private static readonly Lazy<AudioClip> ExplosionClip = new(() => Make(SoundNames.Explosion));

    /// <summary>The rotors winding down when the battery is empty.</summary>
    public static AudioClip BatteryEmpty => EmptyClip.Value;

    /// <summary>A parcel clicking onto the drone's hook.</summary>
    public static AudioClip Pickup => PickupClip.Value;

    public static AudioClip Explosion => ExplosionClip.Value;

    private static AudioClip Make(string name) => new(name, SoundEffects.Create(name), 1, SoundEffects.SampleRate);
}
