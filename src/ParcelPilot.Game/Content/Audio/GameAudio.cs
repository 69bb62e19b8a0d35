namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The process's one audio library, shared like the art. The window starts it early with the
/// data folder, so the songs compose (or come from the cache) while the window opens; headless
/// runs and tests that never start it get the effects alone, made on first use.
/// </summary>
public static class GameAudio
{
    private static readonly Lock Gate = new();
    private static AudioLibrary? library;

    /// <summary>The shared library; effects only unless <see cref="Start"/> ran first.</summary>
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

    /// <summary>Makes the library with its songs, cached under the data folder. Later calls return the same one.</summary>
    public static AudioLibrary Start(string? cacheFolder)
    {
        lock (Gate)
        {
            return library ??= AudioLibrary.Create(cacheFolder, composeTracks: true);
        }
    }
}
