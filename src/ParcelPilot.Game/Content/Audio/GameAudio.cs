namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The process's audio, shared like the art. The window starts the songs early with the data
/// folder, so they compose (or come from the cache) while the window opens; headless runs and
/// tests never start them and get the effects alone, made on first use.
/// </summary>
public static class GameAudio
{
    private static readonly Lock Gate = new();
    private static AudioLibrary? library;
    private static AudioLibrary? withSongs;

    /// <summary>The effects; from the library with the songs when that was started first.</summary>
    public static AudioLibrary Library
    {
        get
        {
            lock (Gate)
            {
                return library ??= AudioLibrary.Create(null, composeTracks: false);
            }
        }
    }

    /// <summary>
    /// The library with the songs, cached under the data folder; later calls return the same one.
    /// Templates may have asked for the effects before this ran; they keep theirs, the songs still come.
    /// </summary>
    public static AudioLibrary Start(string? cacheFolder)
    {
        lock (Gate)
        {
            withSongs ??= AudioLibrary.Create(cacheFolder, composeTracks: true);
            library ??= withSongs;
            return withSongs;
        }
    }
}
