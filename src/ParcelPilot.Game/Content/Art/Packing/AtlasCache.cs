using System.Security.Cryptography;
using System.Text;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// Painted atlas pages kept in the data folder ("art-cache/atlas-HASH.bin"), so a later start
/// reads them instead of painting. The hash is taken over the code that paints them (the game's
/// and the engine's assemblies, whose ids change with every change to their code) and the page
/// layout, so new art is painted afresh and an older file is removed when the new one is written.
/// A file that cannot be read, or is not exactly what the layout needs, is not used.
/// </summary>
internal sealed class AtlasCache
{
    private static readonly byte[] Magic = "PPATLAS1"u8.ToArray();

    private readonly string _folder;

    public AtlasCache(string folder) => _folder = Path.Combine(folder, "art-cache");

    /// <summary>The cache of the data folder, or null when there is none to use.</summary>
    public static AtlasCache? For(string? dataFolder) => string.IsNullOrWhiteSpace(dataFolder) ? null : new AtlasCache(dataFolder);

    public string PathFor(IReadOnlyList<ImageData> pages) => Path.Combine(_folder, $"atlas-{Fingerprint(pages)}.bin");

    /// <summary>The art's fingerprint: the painting code's ids and every page's name and size.</summary>
    public static string Fingerprint(IReadOnlyList<ImageData> pages)
    {
        var text = new StringBuilder();
        text.Append(typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId).Append('|')
            .Append(typeof(ImageData).Assembly.ManifestModule.ModuleVersionId);
        foreach (var page in pages)
        {
            text.Append('|').Append(page.Name).Append(':').Append(page.Width).Append('x').Append(page.Height);
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, 8));
    }

    /// <summary>Fills the pages from the cache; false (pages untouched or to be painted over) when there is no fitting file.</summary>
    public bool TryLoad(IReadOnlyList<ImageData> pages)
    {
        try
        {
            var path = PathFor(pages);
            if (!File.Exists(path))
            {
                return false;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            var header = Header(pages);
            if (file.Length != header.Length + PixelBytes(pages))
            {
                return false;
            }

            var read = new byte[header.Length];
            file.ReadExactly(read);
            if (!read.AsSpan().SequenceEqual(header))
            {
                return false;
            }

            foreach (var page in pages)
            {
                file.ReadExactly(page.Pixels);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the pages (aside, then moved into place) and removes older atlas files.
    /// <paramref name="pixels"/> are the pages' arrays as <see cref="Keep"/> took them before any
    /// page could go to the graphics card: a page shown early lets go of its pixels once uploaded,
    /// while the others are still painting.
    /// </summary>
    public Task StoreAsync(IReadOnlyList<ImageData> pages, byte[][] pixels)
    {
        var header = Header(pages);
        var path = PathFor(pages);
        return Task.Run(() => Store(path, header, pixels));
    }

    /// <summary>The pages' pixel arrays, for <see cref="StoreAsync"/>; take them before the pages are marked filled.</summary>
    public static byte[][] Keep(IReadOnlyList<ImageData> pages)
    {
        var pixels = new byte[pages.Count][];
        for (var i = 0; i < pages.Count; i++)
        {
            pixels[i] = pages[i].Pixels;
        }

        return pixels;
    }

    private bool Store(string path, byte[] header, byte[][] pixels)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var temp = path + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                file.Write(header);
                foreach (var page in pixels)
                {
                    file.Write(page);
                }
            }

            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.GetFiles(_folder, "atlas-*.bin"))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static long PixelBytes(IReadOnlyList<ImageData> pages)
    {
        long total = 0;
        foreach (var page in pages)
        {
            total += page.Pixels.Length;
        }

        return total;
    }

    // The magic, the page count, then each page's size and name.
    private static byte[] Header(IReadOnlyList<ImageData> pages)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(pages.Count);
        foreach (var page in pages)
        {
            writer.Write(page.Width);
            writer.Write(page.Height);
            writer.Write(page.Name);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
