using ParcelPilot.Engine.Audio;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Content.Drone;

/// <summary>The sounds the drone and its parcels carry on their templates, from the shared audio library.</summary>
internal static class DroneSounds
{
    /// <summary>The rotors winding down when the battery is empty.</summary>
    public static AudioClip BatteryEmpty => GameAudio.Library.Get(SoundNames.BatteryEmpty);

    /// <summary>A parcel clicking onto the drone's hook.</summary>
    public static AudioClip Pickup => GameAudio.Library.Get(SoundNames.Pickup);

    public static AudioClip Explosion => GameAudio.Library.Get(SoundNames.Explosion);
}
