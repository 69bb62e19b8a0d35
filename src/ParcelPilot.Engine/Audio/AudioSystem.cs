namespace ParcelPilot.Engine.Audio;

/// <summary>The host's audio sources and the output that plays them. (Filled in with the audio model.)</summary>
public sealed class AudioSystem
{
    internal void Advance(float unscaledSeconds)
    {
        _ = unscaledSeconds;
    }
}
