namespace ParcelPilot.Engine.Audio;

/// <summary>
/// The 16-bit samples of a clip kept outside memory (a file), read a stretch at a time while it
/// plays. Several players may read at once from their own threads, so an implementation reads at
/// the position it is given and keeps no cursor of its own.
/// </summary>
public interface IPcm16Stream
{
    /// <summary>
    /// Copies the samples from <paramref name="first"/> on into <paramref name="destination"/> and
    /// returns how many it copied: fewer at the end of the clip, and 0 past it or when the
    /// samples can no longer be read (the player then hears silence).
    /// </summary>
    int Read(long first, Span<short> destination);
}
