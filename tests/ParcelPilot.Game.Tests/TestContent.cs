using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Tests;

/// <summary>
/// The game's content for tests, synthesised once per test run and shared: the painted art, the
/// effects, the songs rendered into a cache folder and the art's cache file. Painting and
/// composing are most of what the tests would otherwise spend their time on. The templates and
/// configuration assets around them are made fresh for every game, as a new start of the game
/// makes them. Nothing here may be changed by a test: copy a cache folder before damaging it.
/// </summary>
internal static class TestContent
{
    private static readonly string RunFolder = Path.Combine(Path.GetTempPath(), "parcelpilot-test-content-" + Guid.NewGuid().ToString("N"));
    private static readonly Lazy<ArtLibrary> PaintedArt = new(() => ArtLibrary.Build());
    private static readonly Lazy<AudioLibrary> SynthesisedEffects = new(() => AudioLibrary.Create(null, composeTracks: false));
    private static readonly Lazy<Task<AudioLibrary>> RenderedSongs = new(RenderSongsAsync);
    private static readonly Lazy<Task<ArtLibrary>> StoredArt = new(StoreArtAsync);

    static TestContent() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteRunFolder();

    /// <summary>The painted art, without a cache.</summary>
    public static ArtLibrary Art => PaintedArt.Value;

    /// <summary>The synthesised effects, without a cache and without songs.</summary>
    public static AudioLibrary Effects => SynthesisedEffects.Value;

    /// <summary>The data folder that <see cref="SongsAsync"/> rendered its songs into.</summary>
    public static string SongFolder => Path.Combine(RunFolder, "songs");

    /// <summary>The data folder that <see cref="StoredArtAsync"/> wrote its pages into.</summary>
    public static string ArtFolder => Path.Combine(RunFolder, "art");

    /// <summary>The first start on an empty <see cref="SongFolder"/>: every song rendered and written there.</summary>
    public static Task<AudioLibrary> SongsAsync() => RenderedSongs.Value;

    /// <summary>The first start on an empty <see cref="ArtFolder"/>: every page painted and its cache file written.</summary>
    public static Task<ArtLibrary> StoredArtAsync() => StoredArt.Value;

    public static GameContent Create() => new(Art, Effects);

    /// <summary>Copies a shared data folder into <paramref name="target"/>, for a test that changes it.</summary>
    public static void CopyFolder(string source, string target)
    {
        foreach (var folder in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, folder)));
        }

        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
        }
    }

    private static async Task<AudioLibrary> RenderSongsAsync()
    {
        var library = AudioLibrary.Create(new CacheStore(SongFolder, new GameLog()));
        await library.TracksReady.ConfigureAwait(false);
        await library.EffectsStored.ConfigureAwait(false);
        return library;
    }

    private static async Task<ArtLibrary> StoreArtAsync()
    {
        var library = ArtLibrary.Build(new CacheStore(ArtFolder, new GameLog()));
        await library.Stored.ConfigureAwait(false);
        return library;
    }

    private static void DeleteRunFolder()
    {
        try
        {
            if (Directory.Exists(RunFolder))
            {
                Directory.Delete(RunFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A file still open as the process ends stays in the temporary folder; nothing else hangs on it.
        }
    }
}
