/*
 * Exports the game's generated art and audio to a folder and reports how long making them took.
 * Art paints the library, saves its pages, every sprite, the boards and a composed scene, then
 * builds the library a second time for timings alone. Audio creates two libraries in turn over one
 * cache folder, so the second can show whether the songs come back from the cache. Both return a
 * process exit code.
 */
using System.Globalization;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Export;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Bench;

/// <summary>
/// Writes the game's synthesised content into a folder for looking at and listening to with
/// outside tools: the art as PNG pages, sprites, boards and a scene preview; the effects and songs
/// as WAV files (levels with sox). Each writes a timing file beside them.
/// </summary>
internal static class ContentExport
{
    /// <summary>
    /// The prefix picks the sprites of a board and also names its PNG file, so each prefix must be
    /// unique.
    /// </summary>
    private static readonly (string Prefix, int Zoom)[] Boards =
    [
        ("drone", 3), ("parcel", 4), ("floor", 2), ("enemy", 3), ("wall", 2), ("fx", 3), ("pickup", 4), ("sky", 1),
        ("joystick", 1), ("skin", 2), ("marker", 3), ("station", 3), ("destination", 3),
    ];

    public static int Art(string folder)
    {
        var library = ArtLibrary.Build();
        var files = ArtExport.WriteAll(library, folder);
        foreach (var name in library.Names)
        {
            var sprite = library.Get(name);
            // Enlarges small sprites by a whole number: a 100 pixel longest side gives 256 / 100 =
            // 2, a 16 pixel side gives 16 and is held to 8, and a 300 pixel side gives 0 and is
            // raised to 1.
            PngEncoder.Save(ArtExport.Cut(sprite, Math.Clamp(256 / Math.Max(sprite.Width, sprite.Height), 1, 8)), Path.Combine(folder, "sprites", name + ".png"));
        }

        foreach (var (prefix, zoom) in Boards)
        {
            PngEncoder.Save(ArtExport.Board(library, prefix, zoom), Path.Combine(folder, "boards", prefix + ".png"));
        }

        PngEncoder.Save(ScenePreview.Compose(library), Path.Combine(folder, "scene_preview.png"));
        // Built again in the same process, so start-up costs such as compiling the painting code
        // fall on the first build. Only the times of this one are used; the pictures come from the
        // first.
        var warm = ArtLibrary.Build();
        var slowest = warm.PaintMilliseconds.OrderByDescending(kv => kv.Value).Take(15).Select(kv => string.Create(CultureInfo.InvariantCulture, $"  {kv.Key} {kv.Value:F1} ms"));
        var timing = string.Create(CultureInfo.InvariantCulture, $"cold build {library.BuildMilliseconds:F1} ms, warm build {warm.BuildMilliseconds:F1} ms, sum of paints {warm.PaintMilliseconds.Values.Sum():F0} ms\n{string.Join('\n', slowest)}\n");
        File.WriteAllText(Path.Combine(folder, "art-timing.txt"), timing);
        Console.Write(timing);
        Console.WriteLine($"{files.Count} pages and sheets, {library.Names.Count} sprites, {Boards.Length} boards written to {folder}");
        return 0;
    }

    public static async Task<int> Audio(string folder)
    {
        var data = Path.Combine(folder, "data");
        var cold = AudioLibrary.Create(new CacheStore(data, new GameLog()));
        await cold.TracksReady;
        // Must follow the wait above: both stores share the data folder, and the songs have to be
        // finished there before a second library can open them.
        var warm = AudioLibrary.Create(new CacheStore(data, new GameLog()));
        await warm.TracksReady;
        var written = 0;
        foreach (var name in cold.ClipNames)
        {
            var clip = cold.Get(name);
            WavWriter.Save(Path.Combine(folder, name + ".wav"), clip.Samples, clip.Frequency);
            written++;
        }

        foreach (var clip in cold.MenuTracks.Concat(cold.GameTracks))
        {
            WavWriter.Save(Path.Combine(folder, clip.Name + ".wav"), clip.Samples, clip.Frequency);
            written++;
        }

        var songs = cold.MenuTracks.Length + cold.GameTracks.Length;
        var timing = string.Create(CultureInfo.InvariantCulture, $"effects {cold.EffectsMilliseconds:F1} ms; songs rendered {cold.TracksMilliseconds:F1} ms; songs from cache {warm.TracksMilliseconds:F1} ms ({warm.TracksFromCache} of {songs})\n");
        File.WriteAllText(Path.Combine(folder, "audio-timing.txt"), timing);
        Console.Write(timing);
        Console.WriteLine($"{written} WAV files written to {folder}");
        // The exit code reports the cache, not the export: the WAV files are written either way,
        // and 1 means that at least one song was not read back.
        return warm.TracksFromCache == songs ? 0 : 1;
    }
}
