using System.Security.Cryptography;
using System.Text;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// Painted atlas pages kept in the data folder ("art-cache/atlas-HASH.bin"), so a later start
/// reads them instead of painting. The hash is taken over the code that paints them (the game's
/// and the engine's assemblies, whose ids change with every change to their code) and the page
/// layout, so new art is painted afresh and an older file is removed when the new one is written.
/// The file is one of the <see cref="CacheStore"/>'s, checked whole before the pages count as
/// read: a file that is damaged, foreign or not exactly what the layout needs is removed, with a
/// warning, and the pages are painted.
/// </summary>
internal sealed class AtlasCache
{
    private const string What = "art";

    private static readonly byte[] Magic = "PPATLAS2"u8.ToArray();

    private readonly CacheStore _store;
    private readonly string _folder;

    private AtlasCache(CacheStore store)
    {
        _store = store;
        _folder = store.Folder("art-cache");
    }

    /// <summary>The cache of the data folder, or null when there is none to use.</summary>
    public static AtlasCache? For(CacheStore? store) => store is null ? null : new AtlasCache(store);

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

    /// <summary>Fills the pages from the cache; false, with the pages cleared to be painted over, when there is no file that fits whole.</summary>
    public bool TryLoad(IReadOnlyList<ImageData> pages)
    {
        var path = string.Empty;
        try
        {
            path = PathFor(pages);
            using var entry = _store.TryOpen(path, What);
            if (entry is null)
            {
                return false;
            }

            var header = Header(pages);
            if (entry.BodyLength != header.Length + PixelBytes(pages))
            {
                throw new InvalidDataException("does not fit the art's pages");
            }

            var read = new byte[header.Length];
            entry.Read(read);
            if (!read.AsSpan().SequenceEqual(header))
            {
                throw new InvalidDataException("does not fit the art's pages");
            }

            foreach (var page in pages)
            {
                entry.Read(page.Pixels);
            }

            entry.Verify();
            return true;
        }
        catch (Exception e)
        {
            // Whatever the file held, the pages are painted: nothing in a cache may stop a start.
            foreach (var page in pages)
            {
                Array.Clear(page.Pixels);
            }

            _store.Discard(path, What, CacheStore.Reason(e));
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
        long length = header.Length;
        foreach (var page in pixels)
        {
            length += page.Length;
        }

        using var writer = _store.BeginStore(path, What, length);
        if (writer is null)
        {
            return false;
        }

        writer.Write(header);
        foreach (var page in pixels)
        {
            writer.Write(page);
        }

        if (!writer.Commit())
        {
            return false;
        }

        _store.RemoveOthers(path, "atlas-*.bin");
        return true;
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
