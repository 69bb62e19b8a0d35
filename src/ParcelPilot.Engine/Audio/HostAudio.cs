using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Audio;

/// <summary>The host's sound, as <c>host.Audio</c>: made with the host's first use of it and advanced once at the end of every frame.</summary>
public static class HostAudio
{
    extension(GameHost host)
    {
        /// <summary>The host's sound: its sources, listener, mute switches and output (one per host).</summary>
        public AudioSystem Audio => host.Service(static _ => new AudioSystem());
    }
}
